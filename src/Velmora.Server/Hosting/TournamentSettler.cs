using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Velmora.Server.Endpoints;

namespace Velmora.Server.Hosting;

/// <summary>
/// Pays ended tournaments even when no player is asking: every few seconds each instance tries, and
/// the database lets exactly one of them claim each tournament (see TournamentService.SettleDueAsync).
/// </summary>
public sealed class TournamentSettler(ServerContext context, ServerOptions options, ILogger<TournamentSettler> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(options.SettleInterval);
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            try
            {
                int settled = await context.Tournaments.SettleDueAsync(context.Db, context.NowMs);
                if (settled > 0) log.LogInformation("settled {Count} tournament(s)", settled);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log.LogWarning("settling tournaments failed, will retry: {Message}", e.Message);
            }
        }
    }
}
