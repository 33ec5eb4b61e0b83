using Velmora.Game.State;

namespace Velmora.Game.Tests.Lobby;

/// <summary>
/// A returning player's lobby left to play by itself — the previews spinning and throwing their coin
/// fountains, the top bar's looks, the clocks — costs the heap nothing once its first rounds have run:
/// its coins, routines and waits are made once and used again.
/// </summary>
public class LobbyAllocationTests
{
    [Fact]
    public void ALobbyAtPlayAllocatesNothingAfterItsFirstRounds()
    {
        var rig = new LobbyRig(store => store.Set(PlayerKeys.V003, 1));
        rig.Host.Advance(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Advance(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
