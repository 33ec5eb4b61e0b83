using System.Collections;

namespace Velmora.Game.Prizes;

/// <summary>Machine 9's bonus game as its line rule starts it.</summary>
public interface IBonus9Starter
{
    /// <summary>The bonus game's first step, played for the current bet in coins.</summary>
    IEnumerator ANIMAR_BONUS_PASO_1(int bet);
}
