using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Prizes;

namespace Velmora.Game.Slot.Lines;

/// <summary>
/// The pay lines drawn over the reels. When a multi-line machine opens it presents each of its lines
/// once; after a winning spin it shows the winning lines one after another, a second each, with their
/// symbols glowing, until the next spin starts (the reels set <see cref="salir"/>). It also marks the
/// symbols held for a respin and the symbol that opens machine 9's bonus.
/// </summary>
public sealed class TRAZOS : Component, ILineDisplay
{
    public const int MaxReels = 4;

    /// <summary>Seconds each line stays up in the presentation when the machine opens.</summary>
    public const double PresentationStep = 0.35;

    /// <summary>Seconds each winning line (and its glow) stays up in the win display.</summary>
    public const double WinLineSeconds = 1.0;

    public const double RespinGlowSeconds = 1.3;

    public const double Bonus9GlowSeconds = 1.5;

    private readonly Dictionary<GameObject, SymbolMaterial> _materialOf = new();
    private readonly Dictionary<GameObject, GlowClaim> _glowClaims = new();
    private readonly Dictionary<GameObject, GameObject> _halos = new();
    private readonly List<GameObject> _scratch = new();
    private readonly WaitSeconds _winLineWait = new(WinLineSeconds);
    private readonly WaitSeconds _presentationWait = new(PresentationStep);
    private long _presentationGeneration;
    private bool _presenting;
    private long _displayGeneration;
    private bool _salir;

    // ---- scene pieces ----

    /// <summary>The box groups "BOX0" … "BOX3", one per reel.</summary>
    public GameObject?[] BoxGroups { get; } = new GameObject?[MaxReels];

    /// <summary>Per reel, its three highlight boxes; box b shows sensor row 2 − b (box 2 is the top row).</summary>
    public GameObject?[][] BOX { get; } = [new GameObject?[3], new GameObject?[3], new GameObject?[3], new GameObject?[3]];

    /// <summary>The connector groups "Column1" … "Column3"; entry k − 1 lies between reel k − 1 and reel k.</summary>
    public GameObject?[] ColumnGroups { get; } = new GameObject?[MaxReels - 1];

    /// <summary>Per connector group, its nine pieces by connector index (see <see cref="LineCodes.Connector"/>).</summary>
    public GameObject?[][] Column { get; } = [new GameObject?[9], new GameObject?[9], new GameObject?[9]];

    /// <summary>Per reel, its row sensors in box order: entry b is the sensor of row 2 − b.</summary>
    public IRowPicture?[][] SYMBOL { get; } = [new IRowPicture?[3], new IRowPicture?[3], new IRowPicture?[3], new IRowPicture?[3]];

    public IRowPicture?[] SYMBOL_0 => SYMBOL[0];

    public IRowPicture?[] SYMBOL_1 => SYMBOL[1];

    public IRowPicture?[] SYMBOL_2 => SYMBOL[2];

    public IRowPicture?[] SYMBOL_3 => SYMBOL[3];

    /// <summary>The material every line piece shares; its "_Color2out" is the colour of the line shown.</summary>
    public SharedMaterial material { get; internal set; } = new("lineas", ColorF.White, "_Color2out");

    /// <summary>Colours of the first, second, … line of a list of winning lines.</summary>
    public ColorF[] COLORES { get; internal set; } = new ColorF[9];

    public SymbolMaterial LUZMATERIAL { get; internal set; } = new("LUZMATERIAL", Glows: true);

    public SymbolMaterial NORMALMATERIAL { get; internal set; } = new("NORMALMATERIAL", Glows: false);

    /// <summary>The light laid over a glowing symbol.</summary>
    public SpriteRef GlowPicture { get; internal set; } = LinePictures.Glow;

    /// <summary>Stroke, depth and the placement used until the reels are measured.</summary>
    internal PaylinesLayout PieceLayout { get; set; } = PaylinesLayout.Default;

    // ---- state ----

    /// <summary>The machine's line count, stored by <see cref="mostrarlines"/>.</summary>
    public int mylineasreal { get; internal set; }

    /// <summary>The machine on show, stored by <see cref="mostrarlines"/>.</summary>
    public int IDSLOT { get; internal set; }

    /// <summary>
    /// Set by the reels when a spin starts: the win display ends at once (its line and its glowing symbols
    /// go out); a respin mark already running keeps its glow.
    /// </summary>
    public bool salir
    {
        get => _salir;
        set
        {
            _salir = value;
            if (value) EndWinDisplay();
        }
    }

    /// <summary>Hooks up the row sensors, listed by sensor number (3 × reel + row).</summary>
    public void SetRowSensors(IReadOnlyList<IRowPicture?> sensorsBySensorNumber)
    {
        ArgumentNullException.ThrowIfNull(sensorsBySensorNumber);
        for (int r = 0; r < MaxReels; r++)
            for (int b = 0; b < 3; b++)
            {
                int s = 3 * r + 2 - b;
                SYMBOL[r][b] = s < sensorsBySensorNumber.Count ? sensorsBySensorNumber[s] : null;
            }
    }

    /// <summary>The material a symbol picture has now (the normal one unless it glows).</summary>
    public SymbolMaterial MaterialOf(GameObject picture) => _materialOf.TryGetValue(picture, out var m) ? m : NORMALMATERIAL;

    /// <summary>The light over a symbol picture, when it has one (shown while the symbol glows).</summary>
    public GameObject? HaloOf(GameObject picture) => _halos.GetValueOrDefault(picture);

    // ---- line presentation ----

    /// <summary>
    /// Called by the reels when the machine opens. One line: nothing to show. Machine 8: its pieces
    /// are laid out for four reels. Other machines: each line is shown once in its own colour (the
    /// presentation runs on its own on this component).
    /// </summary>
    public void mostrarlines(int lines, int machineId)
    {
        mylineasreal = lines;
        IDSLOT = machineId;
        // The line table is read as the machine opens, whatever its lines: a one-line machine would
        // otherwise build it in the middle of its first win.
        _ = LineCodes.Lines3Count + LineCodes.Lines8Count;
        if (lines <= 1) return;
        if (machineId == 8) ORDENARTRAZOS();
        FitToReels();
        if (machineId == 8) return;
        StartRoutine(Presentation(lines));
    }

    private IEnumerator Presentation(int lines)
    {
        long presentation = ++_presentationGeneration;
        _presenting = true;
        yield return _presentationWait;
        for (int k = 0; k < Math.Min(lines, LineCodes.Lines3Count); k++)
        {
            if (presentation != _presentationGeneration) yield break;
            ShowLine(k, true, COLORES[k % COLORES.Length]);
            yield return _presentationWait;
            if (presentation != _presentationGeneration) yield break;
            ShowLine(k, false, default);
        }
        _presenting = false;
    }

    /// <summary>Lays the pieces out for machine 8's four narrower reels; its box groups are flipped upside down.</summary>
    public void ORDENARTRAZOS()
    {
        float[] boxX = [-1.85f, -0.6f, 0.625f, 1.86f];
        float[] columnX = [-1.228f, 0.015f, 1.248f];
        for (int r = 0; r < MaxReels; r++)
        {
            if (BoxGroups[r] is not { } g) continue;
            g.LocalPosition = g.LocalPosition with { X = boxX[r] };
            g.LocalScale = new Vector3(0.9f, -0.9f, 0.9f);
        }
        for (int k = 0; k < columnX.Length; k++)
        {
            if (ColumnGroups[k] is not { } g) continue;
            g.LocalPosition = g.LocalPosition with { X = columnX[k] };
            g.LocalScale = new Vector3(0.4f, 1f, 1f);
        }
    }

    /// <summary>Sensor row shown by box <paramref name="box"/>: mirrored on the 3-reel machines, the same on machine 8 (its box groups are flipped).</summary>
    internal int BoxRow(int box) => IDSLOT == 8 ? box : 2 - box;

    /// <summary>
    /// Puts every box on the part of its row's face that shows through the reel's frame, and shapes every
    /// connector to run from the right edge of the box it starts at to the left edge of the box it ends
    /// at. The reels are measured as they stand (after the machine has placed them), so the lines fit any
    /// reel layout; the groups keep their own placement and scale, and each piece is set in world units.
    /// </summary>
    internal void FitToReels()
    {
        var rows = new ReelRows?[MaxReels];
        for (int r = 0; r < MaxReels; r++)
        {
            var wheel = Scene.Find("rueda" + r);
            var frame = Scene.Find("REEL" + r);
            if (wheel is { ActiveInHierarchy: true } && frame != null) rows[r] = ReelRows.Measure(wheel, frame);
        }
        for (int r = 0; r < MaxReels; r++)
        {
            if (rows[r] is not { } reel || BoxGroups[r] is not { } group) continue;
            for (int b = 0; b < 3; b++)
            {
                if (BOX[r][b] is not { } box) continue;
                int row = BoxRow(b);
                Place(box, group, new Vector2(reel.X, reel.CentreY(row)), new Vector2(reel.Width * BoxFill, reel.Height(row) * BoxFill), rising: true);
            }
        }
        for (int k = 0; k < MaxReels - 1; k++)
        {
            if (rows[k] is not { } left || rows[k + 1] is not { } right || ColumnGroups[k] is not { } group) continue;
            for (int c = 0; c < 9; c++)
            {
                if (Column[k][c] is not { } piece) continue;
                var (from, to) = LineCodes.ConnectorRows(IDSLOT == 8, c);
                // Each end tucks a hair under its box so the stroke never shows a gap.
                float x0 = left.X + left.Width * BoxFill / 2 - ConnectorTuck, x1 = right.X - right.Width * BoxFill / 2 + ConnectorTuck;
                float y0 = left.CentreY(from), y1 = right.CentreY(to);
                float rise = y1 - y0;
                piece.Sprite = from == to ? LinePictures.Flat : Math.Abs(from - to) == 1 ? LinePictures.Step1 : LinePictures.Step2;
                float height = from == to ? PieceLayout.Stroke : MathF.Abs(rise) + PieceLayout.Stroke;
                Place(piece, group, new Vector2((x0 + x1) / 2, (y0 + y1) / 2), new Vector2(x1 - x0, height), rising: rise >= 0);
            }
        }
    }

    /// <summary>Share of a row's visible part its box covers.</summary>
    internal const float BoxFill = 0.94f;

    /// <summary>How far (world units) a connector reaches under each of its boxes.</summary>
    internal const float ConnectorTuck = 0.03f;

    // Places a piece at a world centre and world size under a group that may be scaled and flipped; a
    // climbing stroke is drawn bottom left to top right, so a falling one is mirrored in y.
    private static void Place(GameObject piece, GameObject group, Vector2 centre, Vector2 size, bool rising)
    {
        var scale = group.LossyScale;
        float sx = MathF.Abs(scale.X) > 1e-6f ? scale.X : 1f, sy = MathF.Abs(scale.Y) > 1e-6f ? scale.Y : 1f;
        piece.LocalScale = new Vector3(MathF.Sign(sx), rising == sy > 0 ? 1 : -1, 1);
        piece.SpriteSize = new Vector2(size.X / MathF.Abs(sx), size.Y / MathF.Abs(sy));
        piece.Position = new Vector3(centre.X, centre.Y, group.Position.Z);
    }

    // A win display takes the lines over from a presentation still running.
    private void StopPresentation()
    {
        if (!_presenting) return;
        _presenting = false;
        _presentationGeneration++;
        HideAllPieces();
    }

    // ---- win display ----

    /// <summary>
    /// The win display of machines other than 8: <paramref name="lines"/> lists the won lines' 0-based
    /// indices separated by ":". A single-line machine keeps its line's symbols glowing; a multi-line
    /// machine shows its won lines in turn, a second each, the p-th in <c>COLORES[p]</c>.
    /// </summary>
    public IEnumerator mostrar_lines(string lines)
    {
        _salir = false;
        long display = BeginDisplay();
        var won = ParseList(lines, LineCodes.Lines3Count);
        // A spin can win with no prize line (a rule that counts its line as won): there is nothing to show.
        if (won.Length == 0) yield break;
        if (mylineasreal <= 1)
        {
            var symbols = LineCodes.Line3(won[0]).Sensors;
            while (!Ended(display))
            {
                Glow(symbols, symbols.Count, WinLineSeconds, forDisplay: true);
                yield return _winLineWait;
            }
            yield break;
        }
        for (int p = 0; !Ended(display); p = (p + 1) % won.Length)
        {
            int line = won[p];
            var pieces = LineCodes.Line3(line);
            Glow(pieces.Sensors, pieces.Sensors.Count, WinLineSeconds, forDisplay: true);
            ShowLine(line, true, COLORES[p % COLORES.Length]);
            yield return _winLineWait;
            // A display that was ended has had its pieces put out already, and they may be lit by now for
            // the display that replaced it.
            if (display != _displayGeneration) yield break;
            ShowLine(line, false, default);
        }
    }

    /// <summary>
    /// Machine 8's win display: parallel ":" lists of won line indices (0-based) and the number of symbols
    /// that make each win (3 or 4). A 3-symbol win draws reel 3's box and the last connector at half
    /// opacity and leaves reel 3's symbol unlit.
    /// </summary>
    public IEnumerator mostrar_maq8(string lines, string counts)
    {
        var won = ParseList(lines, LineCodes.Lines8Count);
        if (won.Length == 0) yield break;
        _salir = false;
        long display = BeginDisplay();
        var sizes = ParseList(counts, int.MaxValue);
        for (int p = 0; !Ended(display); p = (p + 1) % won.Length)
        {
            int line = won[p];
            int count = p < sizes.Length ? sizes[p] : 3;
            var pieces = LineCodes.Line8(line);
            Glow(pieces.Sensors, count >= 4 ? 4 : 3, WinLineSeconds, forDisplay: true);
            ShowLineMaq8(line, true, count);
            yield return _winLineWait;
            if (display != _displayGeneration) yield break;
            ShowLineMaq8(line, false, count);
        }
    }

    /// <summary>
    /// The respin mark: the middle-row symbols of the reels that stay still glow for 1.3 s. Reel 0, 1
    /// or 2 respins alone; 3 means reels 0 and 2 respin together. The glow runs on this component.
    /// </summary>
    public void mostrar_lines2(int unused, int reel) => StartRoutine(RespinMark(reel));

    private IEnumerator RespinMark(int reel)
    {
        int[] still = reel switch
        {
            0 => [4, 7],
            1 => [1, 7],
            2 => [1, 4],
            3 => [4],
            _ => [],
        };
        if (still.Length == 0) yield break;
        var claim = Glow(still, still.Length, RespinGlowSeconds, forDisplay: false, startRoutine: false);
        yield return new WaitSeconds(RespinGlowSeconds);
        EndGlow(claim);
    }

    /// <summary>Machine 9's bonus symbol landed: reel 2's middle symbol glows for 1.5 s.</summary>
    public IEnumerator cambiarcolor4()
    {
        Process.Log.Log("cambiarcolor4");
        var claim = Glow([7], 1, Bonus9GlowSeconds, forDisplay: false, startRoutine: false);
        yield return new WaitSeconds(Bonus9GlowSeconds);
        EndGlow(claim);
    }

    private long BeginDisplay()
    {
        StopPresentation();
        HideAllPieces();
        return ++_displayGeneration;
    }

    // A newer display, a spin start or the end of the component ends a display.
    private bool Ended(long display) => _salir || display != _displayGeneration || IsDestroyed;

    private void EndWinDisplay()
    {
        _displayGeneration++;
        HideAllPieces();
        _scratch.Clear();
        foreach (var (picture, claim) in _glowClaims)
            if (claim.ForDisplay) _scratch.Add(picture);
        foreach (var picture in _scratch) Unlight(picture);
        _scratch.Clear();
    }

    // ---- drawing a line ----

    /// <summary>Switches the five pieces of 3-reel line index <paramref name="line"/> on (in a colour) or off.</summary>
    public void ShowLine(int line, bool on, ColorF color)
    {
        var pieces = LineCodes.Line3(line);
        if (on) material.SetColor("_Color2out", color);
        for (int r = 0; r < pieces.Boxes.Count; r++) SetPiece(BOX[r][pieces.Boxes[r]], on, 1f);
        for (int k = 0; k < pieces.Connectors.Count; k++) SetPiece(Column[k][pieces.Connectors[k]], on, 1f);
    }

    /// <summary>Switches the seven pieces of machine 8's line index <paramref name="line"/> on or off.</summary>
    public void ShowLineMaq8(int line, bool on, int symbols)
    {
        var pieces = LineCodes.Line8(line);
        if (on) material.SetColor("_Color2out", COLORES[0]);
        float tail = symbols >= 4 ? 1f : 0.5f;
        for (int r = 0; r < 4; r++) SetPiece(BOX[r][pieces.Boxes[r]], on, r == 3 ? tail : 1f);
        for (int k = 0; k < 3; k++) SetPiece(Column[k][pieces.Connectors[k]], on, k == 2 ? tail : 1f);
    }

    private static void SetPiece(GameObject? piece, bool on, float alpha)
    {
        if (piece == null) return;
        if (on) piece.Color = piece.Color.WithAlpha(alpha);
        piece.SetActive(on);
    }

    private void HideAllPieces()
    {
        foreach (var reel in BOX)
            foreach (var box in reel)
                box?.SetActive(false);
        foreach (var group in Column)
            foreach (var piece in group)
                piece?.SetActive(false);
    }

    // ---- symbol glow ----

    private sealed class GlowClaim(bool forDisplay, GameObject?[] pictures)
    {
        public bool ForDisplay { get; } = forDisplay;

        public GameObject?[] Pictures { get; } = pictures;
    }

    /// <summary>
    /// Lights the symbols on the first <paramref name="count"/> of <paramref name="sensors"/> for a while.
    /// A later glow of the same picture takes it over, so an earlier one ending never puts out a light
    /// that was just lit again.
    /// </summary>
    private GlowClaim Glow(IReadOnlyList<int> sensors, int count, double seconds, bool forDisplay, bool startRoutine = true)
    {
        var pictures = new GameObject?[count];
        for (int i = 0; i < count; i++) pictures[i] = PictureOnSensor(sensors[i]);
        var claim = new GlowClaim(forDisplay, pictures);
        foreach (var p in pictures)
        {
            // An empty row has no picture to light.
            if (p == null || p.IsDestroyed) continue;
            _glowClaims[p] = claim;
            SetMaterial(p, LUZMATERIAL);
        }
        if (startRoutine) StartRoutine(GlowFor(claim, seconds));
        return claim;
    }

    private IEnumerator GlowFor(GlowClaim claim, double seconds)
    {
        yield return seconds == WinLineSeconds ? _winLineWait : new WaitSeconds(seconds);
        EndGlow(claim);
    }

    private void EndGlow(GlowClaim claim)
    {
        foreach (var p in claim.Pictures)
            if (p != null && _glowClaims.TryGetValue(p, out var owner) && owner == claim) Unlight(p);
    }

    private void Unlight(GameObject picture)
    {
        _glowClaims.Remove(picture);
        SetMaterial(picture, NORMALMATERIAL);
    }

    private GameObject? PictureOnSensor(int sensor)
    {
        int reel = sensor / 3, row = sensor % 3;
        if (reel >= MaxReels) return null;
        return SYMBOL[reel][2 - row]?.posicion_s;
    }

    private void SetMaterial(GameObject picture, SymbolMaterial m)
    {
        _materialOf[picture] = m;
        if (m.Glows)
        {
            var halo = HaloFor(picture);
            halo.SetActive(true);
            PlaceHalo(picture, halo);
        }
        else if (_halos.TryGetValue(picture, out var halo))
        {
            halo.SetActive(false);
        }
    }

    private GameObject HaloFor(GameObject picture)
    {
        if (_halos.TryGetValue(picture, out var halo) && !halo.IsDestroyed) return halo;
        halo = Scene.Create("GLOW", GameObject);
        halo.Sprite = GlowPicture;
        halo.SortOrder = 5;
        _halos[picture] = halo;
        return halo;
    }

    // The light sits just in front of its symbol, a little larger, and follows it.
    private void PlaceHalo(GameObject picture, GameObject halo)
    {
        halo.Position = picture.Position + new Vector3(0, 0, -0.05f);
        var own = GameObject.LossyScale;
        var size = picture.SpriteSize * new Vector2(MathF.Abs(picture.LossyScale.X), MathF.Abs(picture.LossyScale.Y));
        halo.SpriteSize = size * 1.2f / new Vector2(MathF.Abs(own.X) > 1e-6f ? MathF.Abs(own.X) : 1f, MathF.Abs(own.Y) > 1e-6f ? MathF.Abs(own.Y) : 1f);
    }

    protected override void Update()
    {
        // A halo is lit only while its symbol holds a glow claim: with none, there is nothing to pulse.
        if (_glowClaims.Count == 0) return;
        // A soft pulse, two beats a second, so a glowing symbol looks lit rather than tinted.
        float pulse = 0.8f + 0.2f * MathF.Sin((float)(Process.Time * Math.PI * 4));
        foreach (var (picture, halo) in _halos)
        {
            if (!halo.ActiveSelf) continue;
            if (picture.IsDestroyed)
            {
                halo.SetActive(false);
                continue;
            }
            PlaceHalo(picture, halo);
            halo.Color = halo.Color.WithAlpha(pulse);
        }
    }

    // Entries that are not a number in [0, limit) are dropped: a bad entry must not stall the display.
    private static int[] ParseList(string text, int limit)
    {
        if (string.IsNullOrWhiteSpace(text)) return [];
        var parts = text.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var list = new List<int>(parts.Length);
        foreach (var p in parts)
            if (int.TryParse(p, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 0 && n < limit) list.Add(n);
        return [.. list];
    }
}
