namespace Velmora.Game.Bonus;

/// <summary>What a bonus game needs of the machine controller that started it.</summary>
public interface IControllerForBonus
{
    /// <summary>Set while a bonus game runs: no spin, no bet change, no leaving the machine.</summary>
    bool ENBONUS { get; set; }

    /// <summary>Credits the bonus game's win, in bets, as a line win is credited.</summary>
    void ganas_de_bonus(float win);
}
