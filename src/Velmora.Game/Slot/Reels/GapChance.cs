using Velmora.Engine.Randomness;

namespace Velmora.Game.Slot.Reels;

/// <summary>
/// How often a reel stops between two faces instead of on one. The richer the player is against their
/// level, the likelier a gap (12 % to 25 %), and each machine spends that chance in its own pattern.
/// </summary>
public static class GapChance
{
    /// <summary>The gap chance of a spin: 12 + 13 × min(balance / (250 × level + 1000), 1), rounded halves to even.</summary>
    public static int mihueco(long balance, int level)
    {
        double ratio = balance / (250.0 * level + 1000.0);
        double chance = ratio < 0 ? 12 : 12 + 13 * Math.Min(ratio, 1);
        return (int)Math.Round(chance, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Fills <paramref name="hueco"/> (gap per reel) for machine <paramref name="machineId"/>; returns the
    /// chance the machine actually used (machine 9 plays at 45, machine 8 at 50).
    /// </summary>
    public static int Choose(int machineId, int inthuerco, IRandomSource random, bool[] hueco)
    {
        Array.Clear(hueco);
        switch (machineId)
        {
            case 1 or 2 or 4 or 5:
                for (int r = 0; r < 3; r++) hueco[r] = random.R(1, 100) < inthuerco;
                break;
            case 9:
                inthuerco = 45;
                for (int r = 0; r < 3; r++) hueco[r] = random.R(1, 100) < inthuerco;
                break;
            case 8:
                inthuerco = 50;
                for (int r = 0; r < 4; r++) hueco[r] = random.R(1, 100) < inthuerco;
                break;
            case 3 or 6:
                Mixed(machineId, inthuerco, random, hueco);
                break;
        }
        return inthuerco;
    }

    // Machines 3 and 6 lay their reels out in patterns: reels 0 and 2 agree unless the gap draw came in.
    private static void Mixed(int machineId, int inthuerco, IRandomSource random, bool[] hueco)
    {
        int c = random.R(1, 80);
        int d = random.R(1, 100);
        bool oddD = d % 2 == 1;
        if (c < inthuerco)
        {
            if (machineId == 6)
            {
                if (oddD) { hueco[0] = false; hueco[1] = Even(random); hueco[2] = true; }
                else { hueco[0] = true; hueco[1] = Even(random); hueco[2] = false; }
            }
            else
            {
                if (oddD) { hueco[0] = Even(random); hueco[1] = false; hueco[2] = true; }
                else { hueco[0] = false; hueco[1] = true; hueco[2] = Even(random); }
            }
        }
        else if (oddD)
        {
            hueco[0] = true; hueco[1] = Even(random); hueco[2] = true;
        }
        else
        {
            hueco[0] = false; hueco[1] = Even(random); hueco[2] = false;
        }
    }

    private static bool Even(IRandomSource random) => random.R(1, 100) % 2 == 0;
}
