using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot;
using Velmora.Game.Slot.Coins;
using static Velmora.Game.Lobby.LobbyPictureNames;

namespace Velmora.Game.Lobby;

/// <summary>
/// Builds one machine's preview in the lobby strip: the cabinet, its sign, a reel window with the
/// machine's reels showing their first symbols (the middle row, with the faces above and below turning
/// out of sight), and the PLAY button. The preview's own collider is the tap target "previa_" + id.
/// </summary>
public static class MachinePreviewBuilder
{
    public const float Width = 3.0f;
    public const float Height = 5.4f;

    /// <summary>Centre of the reel window, in the preview's units.</summary>
    public const float ReelsY = 0.25f;

    public const float ReelWindowWidth = 2.5f;
    public const float ReelWindowHeight = 1.9f;

    public static GameObject Build(Scene scene, GameObject parent, int machineId, Vector3 localPosition)
    {
        var machine = MachineTable.Get(machineId);
        var preview = scene.Create("previa_" + machineId, parent, localPosition);
        preview.Collider = new BoxCollider { Size = new Vector3(Width, Height, 0) };

        var glow = scene.Create("spot", preview, new Vector3(0, 0.1f, 0.05f));
        glow.Sprite = Sprite(Spotlight);
        glow.SpriteSize = new Vector2(4.6f, 6.6f);
        glow.Color = glow.Color with { A = 0 };

        var cabinet = scene.Create("cabinet", preview, Vector3.Zero);
        cabinet.Sprite = Sprite(Cabinet(machineId));
        cabinet.SpriteSize = new Vector2(Width, Height);

        var window = scene.Create("reel_window", preview, new Vector3(0, ReelsY, -0.01f));
        window.Sprite = Sprite(ReelWindow(machineId));
        window.SpriteSize = new Vector2(ReelWindowWidth, ReelWindowHeight);

        var reels = BuildReels(scene, window, machine);

        var glass = scene.Create("reel_glass", preview, new Vector3(0, ReelsY, -0.03f));
        glass.Sprite = Sprite(ReelGlass);
        glass.SpriteSize = new Vector2(ReelWindowWidth, ReelWindowHeight);

        var sign = scene.Create("sign", preview, new Vector3(0, 2.12f, -0.02f));
        sign.Sprite = Sprite(Sign(machineId));
        sign.SpriteSize = new Vector2(3.2f, 1.3f);
        var lightsEven = scene.Create("lights_a", sign, new Vector3(0, 0, -0.001f));
        lightsEven.Sprite = Sprite(SignLightsEven);
        lightsEven.SpriteSize = sign.SpriteSize;
        var lightsOdd = scene.Create("lights_b", sign, new Vector3(0, 0, -0.001f));
        lightsOdd.Sprite = Sprite(SignLightsOdd);
        lightsOdd.SpriteSize = sign.SpriteSize;
        var chase = sign.AddComponent<MarqueeChase>();
        chase.Even = lightsEven;
        chase.Odd = lightsOdd;

        // Machine 9's deck carries its offers display, so its PLAY button sits lower.
        bool offers = machineId == Bonus9MachineId;
        var play = scene.Create("btn_play", preview, new Vector3(0, offers ? -1.92f : -1.5f, -0.02f));
        play.Sprite = Sprite(PlayButton);
        play.SpriteSize = new Vector2(1.7f, 0.56f);

        AddLights(scene, preview, machineId, reels, [cabinet, window, glass, sign, play]);
        if (offers) Bonus.Machine9.Bonus9PreviewTemplate.Build(scene, preview, new Vector3(0, -1.22f, -0.04f), 0.42f);
        return preview;
    }

    /// <summary>Machine 9's preview shows a copy of its offers display on the deck.</summary>
    public const int Bonus9MachineId = 9;

    /// <summary>Four lamps at the corners of the reel window, the winner sign over the deck, the coin thrower, and the lights' component.</summary>
    private static void AddLights(Scene scene, GameObject preview, int machineId, PreviewReel[] reels, GameObject[] content)
    {
        var lamps = new GameObject[4];
        (float X, float Y)[] corners = [(-1.32f, ReelsY + 1.0f), (1.32f, ReelsY + 1.0f), (1.32f, ReelsY - 1.0f), (-1.32f, ReelsY - 1.0f)];
        for (int i = 0; i < lamps.Length; i++)
        {
            var lamp = scene.Create("lamp_" + i, preview, new Vector3(corners[i].X, corners[i].Y, -0.05f));
            lamp.Sprite = Sprite(Lamp);
            lamp.SpriteSize = new Vector2(0.5f, 0.5f);
            lamps[i] = lamp;
        }
        var winner = scene.Create("winner", preview, new Vector3(0, ReelsY - 0.98f, -0.09f));
        winner.Sprite = Sprite(WinnerSign);
        winner.SpriteSize = new Vector2(2.3f, 0.62f);
        winner.SetActive(false);

        var lights = preview.AddComponent<iluminar>();
        lights.nivel_desbloqueo = UnlockLevel(machineId);
        lights.lamps = lamps;
        lights.play = content[^1];
        lights.winner = winner;
        lights.content = content;
        lights.reels = reels;
        lights.lanzador = CoinShowerBuilder.AddPreviewThrower(scene, preview);
    }

    /// <summary>The level that opens the machine: 5 × (lock + 1), 0 for machine 4, which is always open.</summary>
    public static int UnlockLevel(int machineId)
    {
        int lockIndex = -1;
        for (int i = 0; i < StripLayout.LockedMachines.Count; i++)
            if (StripLayout.LockedMachines[i] == machineId) lockIndex = i;
        return lockIndex < 0 ? 0 : StripLayout.UnlockLevel(lockIndex);
    }

    /// <summary>
    /// The reels of the preview: each shows its first symbol on the middle row; the rows above and below
    /// show the neighbouring symbols squeezed as faces of a turning drum.
    /// </summary>
    private static PreviewReel[] BuildReels(Scene scene, GameObject window, MachineInfo machine)
    {
        var spinning = new PreviewReel[machine.Reels];
        float inner = ReelWindowWidth - 0.2f;
        float pitch = inner / machine.Reels;
        float size = MathF.Min(pitch * 0.92f, 0.74f);
        for (int r = 0; r < machine.Reels; r++)
        {
            bool multi = r == machine.MultiplierReel;
            int count = multi ? machine.n_multi : machine.n_symbol;
            int first = machine.fichainicial[r];
            var reel = scene.Create("reel_" + r, window, new Vector3(-inner / 2 + pitch * (r + 0.5f), 0, 0));
            (int Row, int Index, float Y, float Squash, float Shade)[] rows =
            [
                (0, (first + 1) % count, 0.6f, 0.42f, 0.55f),
                (1, first, 0, 1f, 1f),
                (2, (first + count - 1) % count, -0.6f, 0.42f, 0.55f),
            ];
            var faces = new GameObject[rows.Length];
            foreach (var row in rows)
            {
                var face = scene.Create("row_" + row.Row, reel, new Vector3(0, row.Y, -0.005f));
                face.Sprite = multi ? MachinePictures.MultiplierSprite(machine.Id, row.Index) : MachinePictures.SymbolSprite(machine.Id, row.Index);
                face.SpriteSize = new Vector2(size, size);
                face.LocalScale = new Vector3(1, row.Squash, 1);
                face.Color = new ColorF(row.Shade, row.Shade, row.Shade, 1);
                faces[row.Row] = face;
            }
            var spin = reel.AddComponent<PreviewReel>();
            spin.rows = faces;
            spin.faces = Enumerable.Range(0, count)
                .Select(i => multi ? MachinePictures.MultiplierSprite(machine.Id, i) : MachinePictures.SymbolSprite(machine.Id, i)).ToArray();
            // Every reel lands on the machine's first reel's starting symbol: a line of three alike.
            spin.winFace = multi ? first : machine.fichainicial[0] % count;
            spinning[r] = spin;
        }
        return spinning;
    }
}
