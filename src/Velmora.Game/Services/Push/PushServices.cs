using Velmora.Engine;
using Velmora.Game.Lobby;
using Velmora.Game.Server;

namespace Velmora.Game.Services.Push;

/// <summary>
/// Puts the run's push notifications together on one object that lasts for the whole run: the local
/// push service over the install's schedule, the game's <see cref="ONE_signal_init"/> (which the
/// lobby schedules its reminders through) and the poll for the operator's notifications. The desktop
/// replaces <see cref="IDesktopNotifications"/> with the computer's own bubbles.
/// </summary>
public static class PushServices
{
    public static ONE_signal_init Install(GameProcess process, string appId, PushSchedule schedule)
    {
        ArgumentNullException.ThrowIfNull(process);
        ArgumentNullException.ThrowIfNull(schedule);
        var holder = process.Persistent.Create(ONE_signal_init.ObjectName);
        var service = holder.AddComponent(new LocalPushService { Schedule = schedule });
        var push = holder.AddComponent(new ONE_signal_init { Service = service, AppId = appId });
        holder.AddComponent(new PushPoll { Service = service });
        process.SetService(service);
        process.SetService<ILocalPush>(push);
        process.SetService<IPushPlayerId>(new PushPlayerId(service));
        process.SetService<IDesktopNotifications>(new NoDesktopNotifications());
        return push;
    }

    /// <summary>Account creation's view of the subscription: answered once the service has started.</summary>
    private sealed class PushPlayerId(LocalPushService service) : IPushPlayerId
    {
        public bool Answered => service.Asked;

        public string PlayerId => service.PlayerId ?? "";
    }
}
