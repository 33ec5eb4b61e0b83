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

    public PictureJob(PictureRecipe recipe, PictureStore? store)
    {
        Recipe = recipe;
        Sprite = new SpriteRef(recipe.Collection, recipe.Name);
        Levels = MipChain.LevelCount(recipe.Width, recipe.Height);
        _store = store;
    }

    public PictureRecipe Recipe { get; }

    public SpriteRef Sprite { get; }

    /// <summary>Every pixel fully covers what lies behind it: the renderer need not draw what this hides.</summary>
    public bool Opaque => Grid is { AllSolid: true };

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
            if (_pixels != null) return Outcome.Ready;
            var outcome = Outcome.Loaded;
            // The picture is read or painted straight into the first level of its chain: one array each.
            int bytes = MipChain.ChainBytes(Recipe.Width, Recipe.Height);
            var chain = pool?.Rent(bytes) ?? new byte[bytes];
            var picture = chain.AsSpan(0, Recipe.Width * Recipe.Height * 4);
            if (_store == null || !_store.TryLoad(Recipe, picture))
            {
                Recipe.Paint().ToPremultipliedRgba(picture);
                _store?.Save(Recipe, picture);
                outcome = Outcome.Painted;
            }
            Grid = CoverageGrid.Of(picture, Recipe.Width, Recipe.Height);
            MipChain.FillLevels(chain, Recipe.Width, Recipe.Height);
            _pixels = chain;
            _from = pool;
            Made = outcome;
            return outcome;
        }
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
            if (_pixels != null || _store.Has(Recipe)) return Outcome.Ready;
            _store.Save(Recipe, Recipe.Paint().ToPremultipliedRgba());
            return Outcome.Painted;
        }
    }

    /// <summary>Lets go of pixels made for a frame that did not show them after all; made again when wanted.</summary>
    public void Drop()
    {
        lock (_gate)
        {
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
