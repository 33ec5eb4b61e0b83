using Velmora.Server.Protocol;
using Velmora.Server.Storage;

namespace Velmora.Server.Endpoints;

/// <summary>
/// "v2_test_debug.php" (ID_USER, VERSION, PASW, SPIN1, MAQ1 … SPIN9, MAQ9), every 30 s in a machine:
/// per machine the paid spins and the total won in bets since the game last reset its statistics
/// (every new app version). Kept per player and machine as the latest report, with the version, so
/// the operator sees each machine's return (won ÷ spins). The game never reads the answer: it is empty.
/// </summary>
public static class StatisticsEndpoint
{
    public const int Machines = 9;

    public static Task<Answer> Report(ServerContext c, GameRequest r)
    {
        long userId = r.UserId();
        double version = r.Float("VERSION", 0, 1e9);
        var spins = new long[Machines];
        var returned = new double[Machines];
        for (int m = 1; m <= Machines; m++)
        {
            spins[m - 1] = r.Long("SPIN" + m, 0, int.MaxValue);
            returned[m - 1] = r.Float("MAQ" + m, 0, 1e12);
        }
        return c.Db.InTransactionAsync(async s =>
        {
            await Users.RequireAsync(s, userId);
            long now = c.NowMs;
            await s.ExecuteAsync("UPDATE users SET app_version = @version WHERE id = @userId", new { version, userId });
            for (int m = 1; m <= Machines; m++)
                await s.ExecuteAsync(
                    "INSERT INTO machine_statistics (user_id, machine, spins, returned, app_version, updated_ms) VALUES (@userId, @m, @spins, @returned, @version, @now) " +
                    "ON CONFLICT (user_id, machine) DO UPDATE SET spins = excluded.spins, returned = excluded.returned, app_version = excluded.app_version, updated_ms = excluded.updated_ms",
                    new { userId, m, spins = spins[m - 1], returned = returned[m - 1], version, now });
            return new Answer();
        });
    }
}
