using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Bonus.Machine9;

/// <summary>
/// The lobby's copy of machine 9's offers display, on the machine-9 preview: it plays nothing and pays
/// nothing. When it starts every banknote goes dark, then the intro's chase runs over them for ever, and
/// the answer buttons swap which one is lit at every round of the chase.
/// </summary>
public sealed class BONUS_9_PREVIA : Component, ICloneableComponent
{
    private static readonly WaitSeconds Step = new(0.05);

    private readonly bool[] _lit = new bool[BONUS_9.Banknotes];
    private SpriteRef[] _noteLit = [];
    private SpriteRef[] _noteDark = [];

    /// <summary>The banknotes, by banknote number.</summary>
    public GameObject[] billetes { get; private set; } = [];

    /// <summary>The picture of the two answer buttons.</summary>
    public GameObject botones { get; private set; } = null!;

    /// <summary>[0] OK lit with NEXT dim, [1] the other way round.</summary>
    public SpriteRef[] botones_s { get; internal set; } = Bonus9Pictures.PreviewButtons;

    /// <summary>Which button picture shows now.</summary>
    public int ButtonPicture { get; private set; }

    /// <summary>Steps the chase has shown since the copy started.</summary>
    public long Steps { get; private set; }

    public bool IsLit(int banknote) => _lit[banknote];

    protected override void Start()
    {
        var notes = Piece("billetes");
        billetes = new GameObject[BONUS_9.Banknotes];
        _noteLit = new SpriteRef[BONUS_9.Banknotes];
        _noteDark = new SpriteRef[BONUS_9.Banknotes];
        for (int b = 0; b < billetes.Length; b++)
        {
            billetes[b] = notes.Child(Bonus9Template.BanknoteName(b))
                ?? throw new InvalidOperationException("The lobby copy lacks banknote " + b + ".");
            _noteLit[b] = Bonus9Pictures.Banknote(BONUS_9.Multipliers[b], lit: true);
            _noteDark[b] = Bonus9Pictures.Banknote(BONUS_9.Multipliers[b], lit: false);
        }
        botones = Piece("botones");
        ShowFrame(0);
        StartRoutine(Chase());
    }

    private IEnumerator Chase()
    {
        while (true)
        {
            ButtonPicture = 1 - ButtonPicture;
            botones.Sprite = botones_s[ButtonPicture];
            var pattern = BanknoteChase.Pattern;
            for (int i = 0; i < pattern.Count; i++)
            {
                ShowFrame(pattern[i]);
                Steps++;
                yield return Step;
            }
        }
    }

    private void ShowFrame(int mask)
    {
        for (int b = 0; b < billetes.Length; b++)
        {
            bool lit = (mask >> b & 1) != 0;
            _lit[b] = lit;
            billetes[b].Sprite = lit ? _noteLit[b] : _noteDark[b];
        }
    }

    private GameObject Piece(string name)
    {
        foreach (var o in GameObject.SelfAndDescendants())
            if (o.Name == name && !o.IsDestroyed) return o;
        throw new InvalidOperationException("The lobby copy of the offers display lacks \"" + name + "\".");
    }
}
