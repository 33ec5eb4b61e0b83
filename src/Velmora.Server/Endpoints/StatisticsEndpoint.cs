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
    public static async Task<Answer> Report(ServerContext c, GameRequest r)
    {
        long userId = r.UserId();
        double version = r.Float("VERSION", 0, 1e9);
        var spins = new long[StatisticsReport.Machines];
        var returned = new double[StatisticsReport.Machines];
        for (int i = 0; i < StatisticsReport.Machines; i++)
        {
            int machine = StatisticsReport.MachineNumber(i);
            spins[i] = r.Long("SPIN" + machine, 0, int.MaxValue);
            returned[i] = r.Float("MAQ" + machine, 0, 1e12);
        }
        Users.RequireId(userId);
        if (!await c.Statistics.StoreAsync(new StatisticsReport(userId, version, spins, returned, c.NowMs)))
            throw new BadRequestException($"unknown user {userId}");
        return new Answer();
    }
}
