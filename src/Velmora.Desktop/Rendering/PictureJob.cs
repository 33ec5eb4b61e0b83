using System.Buffers;
using Velmora.Desktop.Art;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// One picture on its way to the GPU: loaded from the picture cache or painted (and then kept there),
/// with its smaller levels, by whichever thread asks first; the window waits for a worker already at
/// it rather than painting it twice. Its pixels are handed over once, to the upload, and made again
/// (from the cache) if the texture is let go and wanted later. Made in a burst, they live in an array
/// of the burst's pool, which the upload gives back: a start that makes a hundred pictures reuses a
/// dozen arrays instead of leaving a hundred behind for the collector.
/// </summary>
internal sealed class PictureJob
{
    public enum Outcome
    {
        /// <summary>Nothing to do: the pixels were there (or, in the background, the cache has them).</summary>
        Ready,

        /// <summary>Read from the picture cache.</summary>
        Loaded,

        /// <summary>Painted now.</summary>
        Painted,
    }

    private readonly PictureStore? _store;
    private ArrayPool<byte>? _from;
    private readonly object _gate = new();
    private byte[]? _pixels;

    /// <summary>The bands being painted on several cores, if any.</summary>
    private Shares? _banding;

    /// <summary>Pixels a band shared out to another core should hold at least: less is not worth a core's start.</summary>
    public const int SharedBandPixels = 1 << 15;

    /// <summary>Bands at most that one picture's painting is shared out in.</summary>
    public const int MostSharedBands = 4;

    public PictureJob(PictureRecipe recipe, PictureStore? store)
    {
        Recipe = recipe;
        Sprite = new SpriteRef(recipe.Collection, recipe.Name);
        Levels = MipChain.LevelCount(recipe.Width, recipe.Height);
        _store = store;
    }

    public PictureRecipe Recipe { get; }

    public SpriteRef Sprite { get; }

    /// <summary>Where the picture is see-through and where it is solid, cell by cell.</summary>
    public CoverageGrid? Grid { get; private set; }

    /// <summary>How the pixels were last made: <see cref="Outcome.Loaded"/> or <see cref="Outcome.Painted"/> (<see cref="Outcome.Ready"/> before they ever were).</summary>
    public Outcome Made { get; private set; }

    /// <summary>Levels the pixels carry, the full picture first.</summary>
    public int Levels { get; }

    /// <summary>Makes the pixels and their levels unless they are there.</summary>
    /// <param name="pool">where the array comes from (a burst's own pool); null for an array of its own</param>
    public Outcome Make(ArrayPool<byte>? pool)
    {
        lock (_gate)
        {
            WaitForBands();
            if (_pixels != null) return Outcome.Ready;
            var outcome = Outcome.Loaded;
            // The picture is read or painted straight into the first level of its chain: one array each.
            var chain = Rent(pool);
            var picture = chain.AsSpan(0, Recipe.Width * Recipe.Height * 4);
            if (_store == null || !_store.TryLoad(Recipe, picture))
            {
                Recipe.PaintInto(chain);
                outcome = Outcome.Painted;
            }
            Finish(chain, pool, outcome);
            return outcome;
        }
    }

    /// <summary>
    /// A picture's painting shared out among the cores in bands (<see cref="ShareOut"/>): every band
    /// must be painted (<see cref="PaintShare"/>) for the picture to be made, and until then anyone else
    /// who wants it waits, so it is never painted twice.
    /// </summary>
    public sealed class Shares
    {
        internal Shares(byte[] chain, ArrayPool<byte>? pool, int count)
        {
            Chain = chain;
            Pool = pool;
            Count = count;
            Left = count;
        }

        internal byte[] Chain { get; }

        internal ArrayPool<byte>? Pool { get; }

        public int Count { get; }

        internal int Left;

        internal bool Failed;
    }

    /// <summary>
    /// The picture's bands to paint on several cores when it is to be painted and is big enough to be
    /// worth sharing; null when it is to be made whole (<see cref="Make"/>): it is made already, being
    /// made, in the cache, or small.
    /// </summary>
    public Shares? ShareOut(ArrayPool<byte>? pool)
    {
        int bands = (int)Math.Min(MostSharedBands, (long)Recipe.Width * Recipe.Height / SharedBandPixels);
        if (bands < 2) return null;
        lock (_gate)
        {
            if (_pixels != null || _banding != null || _store?.Has(Recipe) == true) return null;
            _banding = new Shares(Rent(pool), pool, bands);
            return _banding;
        }
    }

    /// <summary>
    /// Paints band <paramref name="band"/> of the shares; true for the call that completed the picture
    /// (the last band to finish makes its levels and map and keeps it in the cache). A band that fails
    /// still counts, so nobody waits for it for ever: the picture is then left unmade, to be painted
    /// whole when it is next wanted, and the fault goes to the caller.
    /// </summary>
    public bool PaintShare(Shares shares, int band)
    {
        try
        {
            Recipe.PaintBand(shares.Chain, band, shares.Count);
        }
        catch
        {
            shares.Failed = true;
            if (Interlocked.Decrement(ref shares.Left) == 0) Settle(shares);
            throw;
        }
        if (Interlocked.Decrement(ref shares.Left) != 0) return false;
        return Settle(shares);
    }

    private bool Settle(Shares shares)
    {
        lock (_gate)
        {
            _banding = null;
            if (!shares.Failed) Finish(shares.Chain, shares.Pool, Outcome.Painted);
            else shares.Pool?.Return(shares.Chain);
            Monitor.PulseAll(_gate);
            return !shares.Failed;
        }
    }

    private byte[] Rent(ArrayPool<byte>? pool)
    {
        int bytes = MipChain.ChainBytes(Recipe.Width, Recipe.Height);
        return pool?.Rent(bytes) ?? new byte[bytes];
    }

    /// <summary>The picture is in the chain's first level: its map and levels made, kept in the cache if painted.</summary>
    private void Finish(byte[] chain, ArrayPool<byte>? pool, Outcome outcome)
    {
        var picture = chain.AsSpan(0, Recipe.Width * Recipe.Height * 4);
        if (outcome == Outcome.Painted) _store?.Save(Recipe, picture);
        Grid = CoverageGrid.Of(picture, Recipe.Width, Recipe.Height);
        MipChain.FillLevels(chain, Recipe.Width, Recipe.Height);
        _pixels = chain;
        _from = pool;
        Made = outcome;
    }

    /// <summary>Called holding the gate: bands being painted elsewhere finish first, so no picture is painted twice.</summary>
    private void WaitForBands()
    {
        while (_banding != null) Monitor.Wait(_gate);
    }

    /// <summary>
    /// The background's work: the picture painted into the cache for a later scene, not held in
    /// memory. Nothing to do when the cache has it, or when there is no cache to keep it in.
    /// </summary>
    public Outcome Keep()
    {
        if (_store == null) return Outcome.Ready;
        lock (_gate)
        {
            WaitForBands();
            if (_pixels != null || _store.Has(Recipe)) return Outcome.Ready;
            // Band by band: a big plate holds a few megabytes of floats at a time instead of ten.
            var rgba = new byte[4 * Recipe.Width * Recipe.Height];
            Recipe.PaintInto(rgba);
            _store.Save(Recipe, rgba);
            return Outcome.Painted;
        }
    }

    /// <summary>Lets go of pixels made for a frame that did not show them after all; made again when wanted.</summary>
    public void Drop()
    {
        lock (_gate)
        {
            WaitForBands();
            if (_pixels != null) _from?.Return(_pixels);
            _pixels = null;
            _from = null;
        }
    }

    /// <summary>
    /// The pixels and their levels (at the start of an array that may be longer), made first if need be;
    /// the job lets go of them, and the caller gives the array back to <paramref name="from"/> when
    /// there is one.
    /// </summary>
    public byte[] Take(out ArrayPool<byte>? from)
    {
        lock (_gate)
        {
            Make(null);
            var pixels = _pixels!;
            from = _from;
            _pixels = null;
            _from = null;
            return pixels;
        }
    }
}
