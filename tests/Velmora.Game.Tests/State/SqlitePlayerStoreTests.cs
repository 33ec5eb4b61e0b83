/*
 * Checks the everyday behaviour of SqlitePlayerStore on a real file: typed values, absent keys,
 * deletion, grouped writes and the key file. Most tests write through one store, dispose it and
 * open a second on the same folder, because a read from the first alone would not prove that
 * anything reached the disk. Two tests also measure that repeated writes allocate nothing on the
 * managed heap.
 */
using Velmora.Engine.Logging;
using Velmora.Game.State;

namespace Velmora.Game.Tests.State;

public sealed class SqlitePlayerStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call opens the same folder, so dispose the earlier store first or the save is still in
    /// use.
    /// </summary>
    private SqlitePlayerStore Open(GameLog? log = null) => new(_folder.Path, log);

    [Fact]
    public void WritingAKeyAgainCostsTheHeapNothing()
    {
        // Every spin writes the balance, the experience and the machine's statistics.
        using var store = Open();
        string balance = "1234567890123";
        // Called directly and never turned into a delegate, so its captured variables need no heap
        // object. The balance text is also made once, outside the measured loop.
        void WriteAll(int i)
        {
            store.SetInt("spins", i);
            store.SetFloat("xp", i * 0.5f);
            store.SetFloat("nan", float.NaN);
            store.SetLong("l", 9_000_000_000_000L + i);
            store.SetString("balance", balance);
            store.SetBool("b", i % 2 == 0);
        }
        // The first round adds the keys and does any one-time set-up, which may allocate; the
        // measured rounds only write keys that already exist.
        WriteAll(0);
        // Counts this thread's allocations alone, so tests running on other threads do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 50; i++) WriteAll(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        store.Dispose();
        using var again = Open();
        // The last round wrote i = 50, hence 25 for the halved value and true for the even test.
        Assert.Equal(50, again.GetInt("spins"));
        Assert.Equal(25f, again.GetFloat("xp"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(9_000_000_000_050L, again.GetLong("l"));
        Assert.Equal(balance, again.GetString("balance"));
        Assert.True(again.GetBool("b"));
    }

    [Fact]
    public void ACreditWithItsNoteRemovedCostsTheHeapNothing()
    {
        // Every win notes what it owes, then credits it and removes the note in one commit.
        using var store = Open();
        long balance = 0;
        // Made once and reused, because a new lambda object for each win would itself allocate. It
        // reads the balance when it runs, so it sees the amount just added.
        Action credit = () =>
        {
            store.SetLong("balance", balance);
            store.DeleteKey("note");
        };
        void Win()
        {
            store.SetString("note", "owed");
            balance += 10;
            store.WriteTogether(credit);
        }
        Win();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Win();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        store.Dispose();
        using var again = Open();
        // One warm-up win and 20 measured ones, at 10 each, make 210.
        Assert.Equal(210, again.GetLong("balance"));
        Assert.False(again.HasKey("note"));
    }

    [Fact]
    public void EveryTypeSurvivesAReopen()
    {
        using (var store = Open())
        {
            store.SetInt("i", -7);
            store.SetFloat("f", 2.5f);
            store.SetFloat("nan", float.NaN);
            store.SetLong("l", 9_000_000_000_000L);
            store.SetString("s", "007 ¡olé! 🎰");
            store.SetString("empty", "");
            store.SetBool("b", true);
            store.SetBool("no", false);
        }

        using var reopened = Open();
        Assert.Equal(-7, reopened.GetInt("i"));
        Assert.Equal(2.5f, reopened.GetFloat("f"));
        // NaN is not equal to itself, so it needs its own check.
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(9_000_000_000_000L, reopened.GetLong("l"));
        Assert.Equal("007 ¡olé! 🎰", reopened.GetString("s"));
        // An empty string is a stored value, not an absent key, although both read as empty text.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty"));
        Assert.True(reopened.GetBool("b"));
        Assert.True(reopened.HasKey("no"));
        Assert.False(reopened.GetBool("no"));
        // A value whose stored form differed from the form that was sealed would be rejected on
        // reopening.
        Assert.Empty(reopened.RejectedKeys);
    }

    [Fact]
    public void AbsentKeysReadAsZeroValuesAndDeleteMakesAKeyAbsentForGood()
    {
        using (var store = Open())
        {
            Assert.False(store.HasKey("V1000"));
            Assert.Equal(0, store.GetInt("V003"));
            Assert.Equal(0f, store.GetFloat("V002"));
            Assert.Equal(0L, store.GetLong("V0012L"));
            Assert.Equal("", store.GetString("V1000"));
            Assert.False(store.GetBool("AVISO"));

            store.SetInt("V003", 12);
            store.SetInt("V004", 3);
            store.DeleteKey("V003");
            // Deleting a key that was never written must do nothing and not throw.
            store.DeleteKey("never-written");
            Assert.False(store.HasKey("V003"));
            Assert.Equal(0, store.GetInt("V003"));
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("V003"));
        Assert.Equal(3, reopened.GetInt("V004"));
    }

    [Fact]
    public void AKeyReadAsAnotherTypeReadsAsThatTypesZeroValue()
    {
        using var store = Open();
        store.SetString("V003", "12");
        store.SetInt("V1000", 500);
        store.SetLong("V0012L", 5);

        Assert.Equal(0, store.GetInt("V003"));
        Assert.Equal("", store.GetString("V1000"));
        // Nothing is converted between types: the long 5 would fit in an int but still reads as 0.
        Assert.Equal(0, store.GetInt("V0012L"));
        Assert.Equal(0f, store.GetFloat("V0012L"));
        Assert.False(store.GetBool("V003"));
        // A read of the wrong type does not remove the value, and HasKey ignores the type.
        Assert.True(store.HasKey("V003"));

        // A later set of another type replaces the value and its type.
        store.SetInt("V003", 12);
        Assert.Equal(12, store.GetInt("V003"));
        Assert.Equal(PlayerValueType.Int, store.TypeOf("V003"));
    }

    [Fact]
    public void ADisposedStoreRefusesToBeUsed()
    {
        var store = Open();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("V003"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("V003", 1));
    }

    [Fact]
    public void TheKeyFileIsReadableByItsOwnerOnly()
    {
        // Windows has no Unix file modes to read.
        if (OperatingSystem.IsWindows()) return;
        using var store = Open();
        var mode = File.GetUnixFileMode(store.KeyFilePath);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        Assert.Equal(32, new FileInfo(store.KeyFilePath).Length);
    }

    [Fact]
    public void WritesMadeTogetherLandTogetherOrNotAtAll()
    {
        using (var store = Open())
        {
            PlayerBalance.Set(store, 100);
            store.SetString("owed", "40");

            Assert.Throws<InvalidOperationException>(() => store.WriteTogether(() =>
            {
                // These three writes cover a change, a deletion and a new key, so the rollback has
                // to undo each kind.
                PlayerBalance.Add(store, 40);
                store.DeleteKey("owed");
                store.SetInt("new", 1);
                throw new InvalidOperationException("stopped half-way");
            }));
            // Read from the same store just after the failure, so values held in memory must roll
            // back along with the database.
            Assert.Equal(100, PlayerBalance.Get(store));
            Assert.Equal("40", store.GetString("owed"));
            Assert.False(store.HasKey("new"));

            store.WriteTogether(() =>
            {
                PlayerBalance.Add(store, 40);
                store.DeleteKey("owed");
            });
        }

        using var reopened = Open();
        // 100 plus one credit of 40 is 140; had the failed attempt left its credit behind, this
        // would be 180.
        Assert.Equal(140, PlayerBalance.Get(reopened));
        Assert.False(reopened.HasKey("owed"));
        Assert.False(reopened.HasKey("new"));
    }
}
