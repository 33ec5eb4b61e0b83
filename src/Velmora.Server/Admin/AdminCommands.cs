/*
 * Assembles the `admin` command tree from builders in sibling classes and returns its root for the
 * caller to attach; it runs nothing itself.
 */
using System.CommandLine;

namespace Velmora.Server.Admin;

/// <summary>`admin …`: the operator's commands, each working directly on the server's database.</summary>
public static class AdminCommands
{
    /// <summary>
    /// Options are looked up by instance, so the object handed to the builders must be the same one
    /// whose AddTo registers the data options. Those are recursive, so a command above `admin` can
    /// carry them.
    /// </summary>
    public static Command Build(CommonOptions common)
    {
        var admin = new Command("admin", "Manage the game: coupons, messages, promotions, offers, tournaments, restores, reel weights, players, push notifications, tamper reports.");
        admin.Subcommands.Add(CouponCommands.Build(common));
        admin.Subcommands.Add(NewsCommands.Message(common));
        admin.Subcommands.Add(NewsCommands.Promotion(common));
        admin.Subcommands.Add(NewsCommands.Offer(common));
        admin.Subcommands.Add(TournamentCommands.Build(common));
        admin.Subcommands.Add(PlayerCommands.Restore(common));
        admin.Subcommands.Add(PlayerCommands.Push(common));
        admin.Subcommands.Add(PlayerCommands.Players(common));
        admin.Subcommands.Add(PlayerCommands.Stats(common));
        admin.Subcommands.Add(PlayerCommands.TamperReports(common));
        admin.Subcommands.Add(ReelCommands.Build(common));
        admin.Subcommands.Add(SettingsCommands.Build(common));
        return admin;
    }
}
