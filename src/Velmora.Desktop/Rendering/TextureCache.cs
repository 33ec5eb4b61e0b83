using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using Velmora.Desktop.Art;
using Velmora.Engine.Logging;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The game's pictures as GPU textures, by collection and name. Nothing is painted before it is
/// wanted: when a scene is first drawn, the pictures its active objects show are loaded from the
/// picture cache or painted, across the cores, and uploaded; once the first scene is on screen the
/// background paints the rest into the cache, so a machine or a panel opened later only loads them.
/// A picture asked for later is made on the spot (from the cache, a millisecond or two). The GPU holds the pictures of the scene on screen and
/// of the one before it (the lobby and a machine, going back and forth); others are let go.
/// Pictures are premultiplied and carry their smaller levels; they are sampled bilinearly from the
/// full picture, and one drawn well below its own size samples its levels (trilinear) from then on, so
/// small previews of big symbols stay smooth. A name that is not in the catalogue draws as a loud
/// magenta square and is logged once, so a wrong name shows up on the first screenshot instead of as an
/// invisible object.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Background painters: one core stays with the window, and at most four canvases are painted at
    /// once, so the frames keep coming and the painting's memory stays small.
    /// </summary>
    private static int BackgroundWorkers => Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    /// <summary>
    /// Makers of the pictures a frame waits for: one core stays with the window (it uploads them, and
    /// compiles the first frame's shaders), and no more than eight paint at once, since each holds a
    /// canvas of floats four times the picture's size: all fifteen cores of a big machine were no faster
    /// under load and held 30–50 MB more at the start's peak.
    /// </summary>
    private static int Makers => Math.Clamp(Environment.ProcessorCount - 1, 1, 8);

    private readonly Dictionary<SpriteRef, Texture2D> _textures = new();
    private readonly Dictionary<SpriteRef, PictureJob> _jobs = new();
    private readonly List<PictureJob> _order = new();
    private readonly HashSet<uint> _sampledSmall = new();
    private readonly Dictionary<uint, CoverageGrid> _grids = new();
    private readonly HashSet<SpriteRef> _reported = new();
    private readonly ConcurrentQueue<string> _faults = new();
    private readonly List<SpriteRef> _letGo = new();
    private readonly List<GameObject> _active = new();
    private readonly HashSet<SpriteRef> _activeSprites = new();
    private readonly HashSet<SpriteRef> _outOfSight = new();
    private Making? _following;
    private Task? _foreseen;
    private PictureJob[]? _foreseenJobs;
    private double _foreseenMilliseconds;
    private bool _outOfSightDrawn;
    private readonly GameLog _log;
    private readonly PictureStore? _store;
    private Func<SpriteRef, PictureRecipe?> _onDemand = _ => null;
    private readonly CancellationTokenSource _stop = new();
    private ChainUpload? _chains;

    private HashSet<SpriteRef> _sceneSprites = new(), _previousSceneSprites = new();
    private Task? _background;
    private bool _backgroundReported;
    private Scene? _preparedScene, _previousScene;
    private Texture2D _missing, _clear;
    private int _keptInBackground;
    private long _uploadedBytes, _heldBytes;

    /// <param name="store">where painted pictures are kept between runs; null paints them at every start</param>
    public TextureCache(GameLog log, PictureStore? store = null)
    {
        _log = log;
        _store = store;
    }

    /// <summary>Pictures on the GPU now.</summary>
    public int Count => _textures.Count;

    /// <summary>Bytes the pictures on the GPU hold now, their levels included (under software GL, the process's own memory).</summary>
    public long HeldBytes => _heldBytes;

    /// <summary>Learns every picture of the catalogue; paints nothing yet. Needs the window (a GL context).</summary>
    /// <param name="onDemand">
    /// pictures no catalogue can list (a profile picture for any profile id): the recipe for a name, or
    /// null when there is none; learnt the first time the name is wanted
    /// </param>
    public void Start(IReadOnlyList<PictureRecipe> recipes, Func<SpriteRef, PictureRecipe?>? onDemand = null)
    {
        if (onDemand != null) _onDemand = onDemand;
        foreach (var r in recipes)
        {
            var job = new PictureJob(r, _store);
            if (_jobs.TryAdd(job.Sprite, job)) _order.Add(job);
        }
        _missing = Upload(Magenta(), 8, 8, 1, TextureFilter.Point);
        _clear = Upload(new byte[4], 1, 1, 1, TextureFilter.Point);
        _store?.ClearOldBuilds();
    }

    /// <summary>Loads or paints these pictures across the cores and uploads them.</summary>
    public void Prepare(IEnumerable<SpriteRef> sprites)
    {
        var wanted = Wanted(sprites);
        if (wanted.Count == 0) return;
        var making = StartMaking(wanted, []);
        making.UploadAll();
    }

    private List<PictureJob> Wanted(IEnumerable<SpriteRef> sprites)
    {
        var wanted = new List<PictureJob>();
        var seen = new HashSet<SpriteRef>();
        foreach (var s in sprites)
            if (seen.Add(s) && !_textures.ContainsKey(s) && Job(s) is { } job) wanted.Add(job);
        return wanted;
    }

    /// <summary>
    /// Sets the cores making <paramref name="first"/>, then, once <paramref name="thenFrom"/> is set (at
    /// once when there is none), <paramref name="then"/>; each run the biggest first. The window
    /// uploads them as they come (<see cref="Making"/>).
    /// </summary>
    private Making StartMaking(List<PictureJob> first, List<PictureJob> then, WaitHandle? thenFrom = null)
    {
        return new Making(this, first.OrderByDescending(Pixels).ToArray(), then.OrderByDescending(Pixels).ToArray(), thenFrom);
    }

    private static long Pixels(PictureJob job) => (long)job.Recipe.Width * job.Recipe.Height;

    /// <summary>
    /// Pictures being made across the cores and uploaded by the window as each is ready. A maker waits
    /// while a few wait for the upload, so only a few are ever held in memory at once and their arrays
    /// are reused; pictures wanted later than the rest (out of sight on a first frame) wait there until
    /// the next frame takes them.
    /// </summary>
    private sealed class Making
    {
        private readonly TextureCache _cache;
        private readonly BlockingCollection<PictureJob> _made = new(boundedCapacity: 4);

        private readonly ArrayPool<byte> _pool = BurstPool();
        private readonly Task _task;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly int _count;
        private int _loaded, _painted;
        private readonly long _uploaded;
        private int _first;

        public Making(TextureCache cache, PictureJob[] first, PictureJob[] then, WaitHandle? thenFrom)
        {
            _cache = cache;
            _count = first.Length + then.Length;
            _first = first.Length;
            _uploaded = cache._uploadedBytes;
            var (made, pool) = (_made, _pool);
            _task = Task.Run(() =>
            {
                try
                {
                    MakeAcross(first, pool, made.Add);
                    thenFrom?.WaitOne();
                    MakeAcross(then, pool, made.Add);
                }
                finally
                {
                    made.CompleteAdding();
                }
            });
        }

        private void Upload(PictureJob job)
        {
            _cache.Upload(job);
            // Made here or beforehand (set making with the scene, or by the background): counted as it was made.
            if (job.Made == PictureJob.Outcome.Loaded) _loaded++;
            else _painted++;
        }

        /// <summary>Uploads what comes until the first pictures are all on the GPU (the others may come along).</summary>
        public void UploadFirst(HashSet<SpriteRef> first)
        {
            if (_first == 0) return;
            foreach (var job in _made.GetConsumingEnumerable())
            {
                Upload(job);
                if (first.Contains(job.Sprite) && --_first == 0) return;
            }
            // Every picture came and the first ones were not all among them: a painter failed.
            Finish();
        }

        /// <summary>Uploads every picture, then reports.</summary>
        public void UploadAll()
        {
            foreach (var job in _made.GetConsumingEnumerable()) Upload(job);
            Finish();
        }

        private void Finish()
        {
            // A painter's fault surfaces here, in the frame that wanted its picture.
            _task.GetAwaiter().GetResult();
            _made.Dispose();
            _cache._log.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"art: {_count} pictures ready in {_clock.ElapsedMilliseconds} ms ({_loaded} from the picture cache, {_painted} painted; {(_cache._uploadedBytes - _uploaded) / 1048576.0:0.0} MB uploaded with their levels)"));
        }
    }

    /// <summary>
    /// A scene's first frame: every picture its active objects show made ready, the pictures of scenes
    /// before the last (and not of this one) let go, and the background set to paint the rest into the cache. What the scene
    /// shows later (a panel, a banner, a bonus game) is loaded when it first appears. Once per scene;
    /// afterwards it only reports what the background has done.
    /// </summary>
    public void PrepareScene(Scene scene) => PrepareScene(scene, null);

    /// <param name="inSight">
    /// given for the very first frame: whether an active object's picture can show in it (see
    /// <see cref="FirstSight"/>). The others are made after the ones in sight, while the frame is drawn,
    /// and uploaded on the next frame; this frame draws them as see-through stand-ins, which are all
    /// out of the view.
    /// </param>
    public void PrepareScene(Scene scene, Func<GameObject, bool>? inSight)
    {
        while (_faults.TryDequeue(out var fault)) _log.Error(fault);
        if (_store?.TakeWriteWarning() is { } warning) _log.Warning(warning);
        if (!_backgroundReported && _background is { IsCompleted: true })
        {
            _backgroundReported = true;
            _log.Log($"art: the picture cache holds all {_jobs.Count} pictures ({_keptInBackground} painted in the background)");
        }
        if (_following is { } following && !_outOfSightDrawn)
        {
            // The frame after the first: the pictures out of its sight go up before anything is drawn.
            _following = null;
            following.UploadAll();
            _outOfSight.Clear();
        }
        if (ReferenceEquals(scene, _preparedScene)) return;
        // Back to the scene before (the lobby after a machine, say): what it used then is still its own.
        bool returning = ReferenceEquals(scene, _previousScene);
        (_previousScene, _preparedScene) = (_preparedScene, scene);
        (_previousSceneSprites, _sceneSprites) = (_sceneSprites, _previousSceneSprites);
        if (!returning) _sceneSprites.Clear();
        _activeSprites.Clear();
        _active.Clear();
        scene.CollectActiveObjects(_active);
        var later = new HashSet<SpriteRef>();
        foreach (var o in _active)
            if (o.Sprite is { } s)
            {
                if (inSight == null || inSight(o)) _activeSprites.Add(s);
                else later.Add(s);
            }
        // What the scene may show later (a light that blinks, a panel) is kept once loaded; only what
        // it shows now is made before its first frame.
        foreach (var o in scene.AllObjects())
            if (o.Sprite is { } s) _sceneSprites.Add(s);
        later.ExceptWith(_activeSprites);
        var first = Wanted(_activeSprites);
        var then = Wanted(later);
        if (first.Count + then.Count > 0)
        {
            // Those out of sight are painted once the frame is drawn: painting beside it, they slowed
            // the compiling of its shaders on a cold start more than they saved.
            var making = StartMaking(first, then, inSight == null ? null : _firstFrameDrawn.WaitHandle);
            if (then.Count == 0) making.UploadAll();
            else
            {
                making.UploadFirst(_activeSprites);
                _log.Log($"art: {first.Count} pictures in sight of the first frame up, {then.Count} out of it to follow");
                foreach (var job in then) _outOfSight.Add(job.Sprite);
                _outOfSightDrawn = true;
                _following = making;
            }
        }
        SceneChanges++;
        LetGoOfForeseen();
        // Called before anything of this frame is drawn: no batch still holds a texture let go here.
        _letGo.Clear();
        foreach (var sprite in _textures.Keys)
            if (!_sceneSprites.Contains(sprite) && !_previousSceneSprites.Contains(sprite)) _letGo.Add(sprite);
        foreach (var sprite in _letGo) Unload(sprite);
        if (!BackgroundWaits) StartBackground();
    }

    /// <summary>
    /// The frame that drew stand-ins for the pictures out of its sight is drawn: from the next frame
    /// on, every picture is drawn for real.
    /// </summary>
    public void FirstFrameDrawn()
    {
        _outOfSightDrawn = false;
        _firstFrameDrawn.Set();
    }

    private readonly ManualResetEventSlim _firstFrameDrawn = new();

    /// <summary>
    /// The first scene is built and its first frame's logic not yet run: the pictures its active objects
    /// show in sight are set making on the cores now, while the logic runs, and wait there for the
    /// frame (which makes whatever the logic changed). A fault waits for the frame too: painted again
    /// there, it is reported as any other.
    /// </summary>
    public void Foresee(Scene scene, Func<GameObject, bool> inSight)
    {
        if (_foreseen != null) return;
        var active = new List<GameObject>();
        scene.CollectActiveObjects(active);
        var sprites = new HashSet<SpriteRef>();
        foreach (var o in active)
            if (o.Sprite is { } s && inSight(o)) sprites.Add(s);
        var jobs = Wanted(sprites).OrderByDescending(Pixels).ToArray();
        _foreseenJobs = jobs;
        // Their own pool: its arrays go up with the first frame and are let go with it.
        var pool = BurstPool();
        var clock = Stopwatch.StartNew();
        _foreseen = Task.Run(() =>
        {
            try
            {
                MakeAcross(jobs, pool, null);
                _foreseenMilliseconds = clock.Elapsed.TotalMilliseconds;
            }
            catch (AggregateException)
            {
                // Left for the frame that shows it: made again there, its fault is reported as any other.
            }
        });
    }

    /// <summary>
    /// Makes the pictures on at most <see cref="Makers"/> cores, one piece at a time to whichever core is
    /// free in the order given (the biggest first: handed out in runs, the popups' big plates would queue
    /// behind each other on one core while the rest idle), and hands each on as it is made. A big picture
    /// to be painted is shared out in bands, so the slowest painter does not hold up the frame alone.
    /// Every piece is made even when one fails (no picture is left waiting for a band); the faults come
    /// out at the end.
    /// </summary>
    private static void MakeAcross(PictureJob[] jobs, ArrayPool<byte> pool, Action<PictureJob>? made)
    {
        var pieces = new List<(PictureJob Job, PictureJob.Shares? Shares, int Band)>(jobs.Length);
        foreach (var job in jobs)
        {
            if (job.ShareOut(pool) is not { } shares) pieces.Add((job, null, 0));
            else
                for (int band = 0; band < shares.Count; band++) pieces.Add((job, shares, band));
        }
        var faults = new ConcurrentQueue<Exception>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Makers };
        Parallel.ForEach(Partitioner.Create(pieces, EnumerablePartitionerOptions.NoBuffering), options, piece =>
        {
            try
            {
                bool completed = true;
                if (piece.Shares is { } shares) completed = piece.Job.PaintShare(shares, piece.Band);
                else piece.Job.Make(pool);
                if (completed) made?.Invoke(piece.Job);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                faults.Enqueue(e);
            }
        });
        if (!faults.IsEmpty) throw new AggregateException(faults);
    }

    /// <summary>
    /// A burst's pixel arrays, reused within it (up to 16 MB each: a 2048 × 1536 picture with its
    /// levels) and let go with it, for the next collection, rather than kept for good.
    /// </summary>
    private static ArrayPool<byte> BurstPool() => ArrayPool<byte>.Create(1 << 24, 16);

    /// <summary>
    /// The first frame is prepared: a picture set making for it that it does not show after all (its
    /// first logic moved or hid the object, or opened another scene) is not held on to.
    /// </summary>
    private void LetGoOfForeseen()
    {
        if (_foreseenJobs is not { } jobs) return;
        _foreseenJobs = null;
        var clock = Stopwatch.StartNew();
        _foreseen?.Wait();
        _log.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"art: {jobs.Length} pictures set making with the scene made in {_foreseenMilliseconds:0} ms; the frame waited {clock.Elapsed.TotalMilliseconds:0} ms for them"));
        foreach (var job in jobs)
            if (!_textures.ContainsKey(job.Sprite) && !_outOfSight.Contains(job.Sprite)) job.Drop();
    }

    /// <summary>How many times the scene drawn has changed: a drawer that prepares pictures of its own knows when to again.</summary>
    public int SceneChanges { get; private set; }

    /// <summary>
    /// Pictures the scene will show without any object showing them yet (the symbols a reel turns into view):
    /// made now, across the cores like the scene's own, and kept with it, so none is made mid-spin.
    /// </summary>
    public void PrepareWithScene(List<SpriteRef> sprites)
    {
        bool missing = false;
        for (int i = 0; i < sprites.Count; i++)
        {
            _sceneSprites.Add(sprites[i]);
            missing |= !_textures.ContainsKey(sprites[i]);
        }
        // Back on a scene whose pictures are all still here: nothing to make, nothing allocated.
        if (missing) Prepare(sprites);
    }

    /// <summary>
    /// When set, the background does not start with the first scene but only at <see cref="StartBackground"/>:
    /// the game's window starts it once its first frame is on screen, so the painting never shares the
    /// cores with that frame.
    /// </summary>
    public bool BackgroundWaits { get; set; }

    public Texture2D Get(SpriteRef sprite)
    {
        if (_textures.TryGetValue(sprite, out var t)) return t;
        // Out of the first frame's sight and still on its way: see-through, as big as the picture, so
        // the renderer finds it off the view and sends nothing.
        if (_outOfSightDrawn && _outOfSight.Contains(sprite) && _jobs.TryGetValue(sprite, out var coming))
            return _clear with { Width = coming.Recipe.Width, Height = coming.Recipe.Height };
        if (Job(sprite) is { } job)
        {
            job.Make(null);
            // Drawn this frame: kept with the scene's own pictures.
            _sceneSprites.Add(sprite);
            return Upload(job);
        }
        if (_reported.Add(sprite)) _log.Error($"art: no picture '{sprite.Name}' in '{sprite.Collection}'");
        return _missing;
    }

    // A picture made on demand is learnt once; the background painter never sees it (it is not in the order).
    private PictureJob? Job(SpriteRef sprite)
    {
        if (_jobs.TryGetValue(sprite, out var job)) return job;
        if (_onDemand(sprite) is not { } recipe) return null;
        job = new PictureJob(recipe, _store);
        _jobs[sprite] = job;
        return job;
    }

    /// <summary>
    /// Switches a texture to sampling its smaller levels the first time it is drawn well below its own
    /// size: sampled from its full size alone it would shimmer and lose its thin lines.
    /// </summary>
    public void SampleSmall(Texture2D texture)
    {
        if (texture.Mipmaps <= 1 || !_sampledSmall.Add(texture.Id)) return;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        SamplingChanges++;
    }

    /// <summary>Pictures switched to their smaller levels so far: each looks a shade different wherever it is already on screen.</summary>
    public int SamplingChanges { get; private set; }

    /// <summary>Whether the picture is on the GPU and every pixel of it opaque.</summary>
    public bool IsOpaque(SpriteRef sprite) => _textures.TryGetValue(sprite, out var t) && GridOf(t) is { AllSolid: true };

    /// <summary>The picture's texture if it is on the GPU already (nothing is made for it).</summary>
    public bool TryGetLoaded(SpriteRef sprite, out Texture2D texture) => _textures.TryGetValue(sprite, out texture);

    /// <summary>Where a picture texture is see-through and where solid; null for a texture that is no picture of the catalogue.</summary>
    public CoverageGrid? GridOf(Texture2D texture) => _grids.GetValueOrDefault(texture.Id);

    /// <summary>Whether the texture samples its smaller levels (see <see cref="SampleSmall"/>).</summary>
    public bool SamplesSmall(Texture2D texture) => _sampledSmall.Contains(texture.Id);

    /// <summary>Sets the background painting every picture the cache lacks going (once).</summary>
    public void StartBackground()
    {
        if (_background != null || _store == null) return;
        var all = _order.ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = BackgroundWorkers, CancellationToken = _stop.Token };
        _background = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(all, options, job =>
                {
                    try
                    {
                        if (job.Keep() == PictureJob.Outcome.Painted) Interlocked.Increment(ref _keptInBackground);
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        // Left for the scene that shows it: painted there, its fault goes the way of
                        // any fault in a frame.
                        _faults.Enqueue($"art: painting '{job.Sprite.Name}' in '{job.Sprite.Collection}' failed in the background: {e.Message}");
                    }
                });
            }
            catch (OperationCanceledException)
            {
                // The window closed first: what was not painted is painted next time.
            }
        });
    }

    private Texture2D Upload(PictureJob job)
    {
        if (_textures.TryGetValue(job.Sprite, out var known)) return known;
        var pixels = job.Take(out var from);
        var texture = Upload(pixels, job.Recipe.Width, job.Recipe.Height, job.Levels, TextureFilter.Bilinear);
        long bytes = TextureBytes(texture);
        _uploadedBytes += bytes;
        _heldBytes += bytes;
        from?.Return(pixels);
        _textures[job.Sprite] = texture;
        if (job.Grid is { } grid) _grids[texture.Id] = grid;
        return texture;
    }

    private void Unload(SpriteRef sprite)
    {
        var texture = _textures[sprite];
        _textures.Remove(sprite);
        _sampledSmall.Remove(texture.Id);
        _grids.Remove(texture.Id);
        _heldBytes -= TextureBytes(texture);
        Raylib.UnloadTexture(texture);
    }

    private static long TextureBytes(Texture2D texture) =>
        texture.Mipmaps > 1 ? MipChain.ChainBytes(texture.Width, texture.Height) : 4L * texture.Width * texture.Height;

    /// <param name="levels">levels in <paramref name="rgba"/>, the full picture first (see <see cref="MipChain"/>)</param>
    private Texture2D Upload(byte[] rgba, int width, int height, int levels, TextureFilter filter)
    {
        var texture = (_chains ??= new ChainUpload()).Upload(rgba, width, height, levels);
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static byte[] Magenta()
    {
        var magenta = new byte[8 * 8 * 4];
        for (int i = 0; i < 64; i++)
        {
            bool on = ((i % 8) / 2 + (i / 8) / 2) % 2 == 0;
            magenta[4 * i] = 255;
            magenta[4 * i + 1] = 0;
            magenta[4 * i + 2] = on ? (byte)255 : (byte)80;
            magenta[4 * i + 3] = 255;
        }
        return magenta;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _foreseen?.Wait(TimeSpan.FromSeconds(10));
        // Pictures still coming after a first frame (the window closed at once): their makers finish.
        _firstFrameDrawn.Set();
        _following?.UploadAll();
        _following = null;
        // A picture being painted finishes (its file is written whole or not at all); nothing new starts.
        _background?.Wait(TimeSpan.FromSeconds(10));
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        if (_missing.Id != 0) Raylib.UnloadTexture(_missing);
        if (_clear.Id != 0) Raylib.UnloadTexture(_clear);
        _stop.Dispose();
        _firstFrameDrawn.Dispose();
    }
}
