using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Engine.Desktop;

/// <summary>
/// Of each pixel of a view, a depth that the opaque figures surely draw there or nearer, so that a triangle lying
/// behind it at every pixel it could draw is hidden. A software renderer sets up every triangle it is sent on the one
/// thread that draws, and in a crowded fight most of them are hidden behind figures in front or behind the figure's own
/// front. Only the figures' surfaces cover, never their shells, dissolves or anything see-through.
/// </summary>
/// <remarks>
/// <para>
/// Workers cover batches side by side without locks. Where two write one pixel at once, the one written last may not be
/// the nearer, but each is a depth that its figure surely draws there, which is all that a hidden triangle needs.
/// </para>
/// <para>
/// A depth is kept in 16 bits, as a code that grows with it, rounded up where it covers and down where it is tried.
/// The code follows how far a depth lies from the view's far end, by the bits of that distance as a float, so that it
/// is as fine a few units from the eye as far off, where the depths of a perspective crowd together.
/// </para>
/// </remarks>
internal sealed class FrontDepth
{
    /// <summary>Rows of the view, each <see cref="Bands"/>th cleared by a job of its own.</summary>
    public const int Bands = 8;

    /// <summary>
    /// Of a triangle's box, the most pixels' centres that are tried before it is sent as it is. Trying no more than 64
    /// sent a sixth more triangles in a crowded fight; trying all, no fewer than this.
    /// </summary>
    private const int MostTried = 1024;

    /// <summary>
    /// Of depth, as a share of the view's depth from -1 to 1: well beyond what a renderer's depth buffer rounds to and
    /// what its sums lose, besides what a triangle's slope adds to that.
    /// </summary>
    private const float Margin = 1e-5f;

    /// <summary>How much of a depth a renderer may lose for each step of a slope across the view, in its sums.</summary>
    private const float SlopeDoubt = 1e-6f;

    /// <summary>In pixels from the view's corner, across and up, as far as a corner may lie.</summary>
    private const float Reach = 8192;

    /// <summary>Nothing covered.</summary>
    private const ushort Open = ushort.MaxValue;

    /// <summary>
    /// The bits of the nearest distance from the far end that codes tell apart, 2^-14. Codes run from there up to a
    /// distance of 2, which is the near end.
    /// </summary>
    private const int Finest = 113 << 23;

    /// <summary>
    /// Bits of a distance's float left out of its code: 11 of the 23 of its fraction, so that each code is a 2^12th of
    /// the way from one power of two to the next.
    /// </summary>
    private const int Coarseness = 11;

    /// <summary>
    /// Pixels across and up of a tile, whose depths lie together, row by row: the few rows of a small triangle are then
    /// read from a cache line or two, not one a row.
    /// </summary>
    private const int Tile = 8;

    private ushort[] _depth = [];
    private int _width;
    private int _height;

    /// <summary>Tiles across the view.</summary>
    private int _tiles;

    /// <summary>Takes on the view's size; the depth is undefined until every band is cleared.</summary>
    public void Size(Vector2 pixels)
    {
        (_width, _height) = ((int)pixels.X, (int)pixels.Y);
        _tiles = (_width + Tile - 1) / Tile;
        int length = _tiles * TileRows * Tile * Tile;
        if (_depth.Length < length)
            _depth = new ushort[length];
    }

    public void Clear(int band)
    {
        int from = TileRows * band / Bands * _tiles * Tile * Tile;
        int to = TileRows * (band + 1) / Bands * _tiles * Tile * Tile;
        _depth.AsSpan(from, to - from).Fill(Open);
    }

    private int TileRows => (_height + Tile - 1) / Tile;

    /// <summary>Where a pixel's depth lies; those of a tile's row follow each other.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    /// <remarks>Of a pixel in the view, whose place is no less than nought, and divides as a whole number without sign.</remarks>
    private int At(int x, int y) =>
        (int)(((uint)y / Tile * (uint)_tiles + (uint)x / Tile) * Tile * Tile + (uint)y % Tile * Tile + (uint)x % Tile);

    /// <summary>
    /// Covers each pixel whose centre lies surely inside the triangle with as far as the renderer could draw it there:
    /// its depth at that centre, however the corners are snapped, and never farther than its farthest corner. A
    /// triangle that may face the culled way, or reaches out of the view's depth or behind the eye, covers nothing.
    /// </summary>
    /// <param name="a">In pixels, with the depth as z; a corner behind the eye is not a number.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Cover(in Vector3 a, in Vector3 b, in Vector3 c, bool mirrored)
    {
        float twiceArea = TwiceArea(a, b, c);
        float doubt = ShadedFigures.AreaDoubt(a.AsVector2(), b.AsVector2(), c.AsVector2());
        if (!(mirrored ? twiceArea > doubt : twiceArea < -doubt) || !IsNear(a, b, c))
            return;
        // The depths are numbers where the area is one, and a margin is added to the farthest before it is coded, so
        // the processor's own least and greatest give what the careful ones would, and faster.
        float far = float.MaxNative(a.Z, float.MaxNative(b.Z, c.Z));
        if (!(far <= 1) || !(float.MinNative(a.Z, float.MinNative(b.Z, c.Z)) >= -1))
            return;
        // A triangle too small to hold a pixel's centre surely covers nothing, and needs none of the sums below.
        Box box = Centres(a, b, c, -ShadedFigures.Snap);
        if (box.Left > box.Right || box.Bottom > box.Top)
            return;
        DepthPlane plane = new(a, b, c, twiceArea, box, new(_width, _height), covers: true);
        if (plane.Least != Open)
            Every(a, b, c, twiceArea, box, plane, new Lower());
    }

    /// <summary>
    /// Whether every pixel whose centre the triangle could cover, however the renderer snaps its corners, is covered
    /// nearer than the triangle could be drawn there: its depth at that centre, however the corners are snapped, and
    /// never nearer than its nearest corner. A triangle with many such pixels is not tried.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Hides(in Vector3 a, in Vector3 b, in Vector3 c)
    {
        float twiceArea = TwiceArea(a, b, c);
        if (float.IsNaN(twiceArea) || !IsNear(a, b, c))
            return false;
        Box box = Centres(a, b, c, ShadedFigures.Snap);
        if ((long)(box.Right - box.Left + 1) * (box.Top - box.Bottom + 1) > MostTried)
            return false;
        // Where it could cover no pixel's centre, it draws nothing.
        if (box.Left > box.Right || box.Bottom > box.Top)
            return true;
        // Most triangles tried are seen, and the pixel under their middle tells so before the sums below: a depth
        // there no nearer than the farthest corner, less the margin, is one the triangle could be drawn over, and
        // one no nearer than its depth there, as the plane gives it, too. Where that pixel is not one that the
        // triangle could cover, the triangle is only sent, never wrongly hidden.
        Vector2 middle = (a.AsVector2() + b.AsVector2() + c.AsVector2()) / 3;
        int x = Math.Clamp((int)middle.X, box.Left, box.Right);
        int y = Math.Clamp((int)middle.Y, box.Bottom, box.Top);
        ushort depth = _depth[At(x, y)];
        if (depth >= Code(float.MaxNative(a.Z, float.MaxNative(b.Z, c.Z)) - Margin, up: false))
            return false;
        // As where the front is covered: a margin is taken from its depths before they are coded.
        DepthPlane plane = new(a, b, c, twiceArea, box, new(_width, _height), covers: false);
        return depth < plane.At(x - box.Left, y - box.Bottom) && Every(a, b, c, twiceArea, box, plane, new Nearer());
    }

    /// <summary>
    /// Whether the step holds at each pixel of the box whose centre lies within the triangle's sides, with the plane's
    /// code there, until one fails: surely inside where the step covers, or near where it tries.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Every<TStep>(
        in Vector3 a,
        in Vector3 b,
        in Vector3 c,
        float twiceArea,
        Box box,
        in DepthPlane plane,
        TStep step
    )
        where TStep : struct, IStep
    {
        // Made here, not handed in, so that its sums are not copied at each call.
        Sides sides = new(a, b, c, twiceArea, box, inside: typeof(TStep) == typeof(Lower));
        // Groups begin at whole groups from the view's left, so that each is a row of a tile. A pixel left of the box is
        // held only where the sides hold it: a cover's lie inside the triangle, and a try's only ask more of the front.
        int first = box.Left & ~(Vector<float>.Count - 1);
        if (Vector<float>.Count != Tile)
        {
            for (int y = box.Bottom; y <= box.Top; y++)
            {
                Vector3 along = sides.Row(y - box.Bottom);
                for (int x = first; x <= box.Right; x += Vector<float>.Count)
                {
                    for (uint held = sides.Holds(along, x - box.Left, box.Right - x); held != 0; held &= held - 1)
                    {
                        int at = x + BitOperations.TrailingZeroCount(held);
                        if (!step.At(ref _depth[At(at, y)], plane.At(at - box.Left, y - box.Bottom)))
                            return false;
                    }
                }
            }
            return true;
        }
        // An even row and the one above it lie together in their tiles, and are stepped at once: a row of the pair that
        // is not in the box holds no pixel, and lies in the depths all the same, the view's rows being whole tiles'.
        ref ushort depths = ref MemoryMarshal.GetArrayDataReference(_depth);
        Vector256<ushort> least = Vector256.Create(plane.Least);
        for (int y = box.Bottom & ~1; y <= box.Top; y += 2)
        {
            Vector3 along = sides.Row(y - box.Bottom);
            Vector3 above = sides.Row(y + 1 - box.Bottom);
            int right = y < box.Bottom ? -1 : box.Right;
            int rightAbove = y < box.Top ? box.Right : -1;
            // A group is a tile's row, and the next group along is the next tile's: one sum for the row, one step each.
            int at = At(first, y);
            for (int x = first; x <= box.Right; x += Tile, at += Tile * Tile)
            {
                // The box lies in the view, and the group in the tile that holds its first pixel, so its depths are
                // there to be read unchecked. Where the step holds at every one of them with the least code of the
                // plane, which of them the sides hold and what the plane's codes are there matter not, and neither
                // is summed.
                ref ushort group = ref Unsafe.Add(ref depths, at);
                Vector256<ushort> read = Vector256.LoadUnsafe(ref group);
                if (step.AtAll(read, least))
                    continue;
                Vector256<ushort> lanes = Vector256.Create(
                    sides.Lanes(along, x - box.Left, right - x),
                    sides.Lanes(above, x - box.Left, rightAbove - x)
                );
                // Every group is stepped, whichever of its pixels are held, or none: whether one is held is as good as
                // a coin's toss, and a step costs less than a toss guessed wrong.
                if (!step.AtEach(ref group, read, plane.Pair(x - box.Left, y - box.Bottom), lanes))
                    return false;
            }
        }
        return true;
    }

    /// <summary>What is done at a pixel's depth with a code, and whether to go on.</summary>
    private interface IStep
    {
        bool At(ref ushort depth, ushort code);

        /// <summary>At each held pixel of two rows of a tile from there, as read, with its code, a lane of ones for each.</summary>
        bool AtEach(ref ushort depths, Vector256<ushort> read, Vector256<ushort> codes, Vector256<ushort> held);

        /// <summary>
        /// Whether, of the depths read, the step would hold at each and change none, whichever are held, with any code
        /// no less than the least.
        /// </summary>
        bool AtAll(Vector256<ushort> read, Vector256<ushort> least);
    }

    /// <summary>Covers the pixel with the code where it is nearer.</summary>
    /// <remarks>
    /// Sixteen at once, a pixel that is not held or not nearer is written again as it was read; should another worker
    /// cover it in between, the depth read is still one that a figure surely draws there.
    /// </remarks>
    private readonly struct Lower : IStep
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool At(ref ushort depth, ushort code)
        {
            if (code < depth)
                depth = code;
            return true;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool AtEach(ref ushort depths, Vector256<ushort> read, Vector256<ushort> codes, Vector256<ushort> held)
        {
            // A pixel not held is lowered to no less than it is.
            Vector256.Min(read, codes | ~held).StoreUnsafe(ref depths);
            return true;
        }

        /// <summary>None is farther than the least code.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool AtAll(Vector256<ushort> read, Vector256<ushort> least) => Vector256.Max(read, least) == least;
    }

    /// <summary>Whether the pixel is covered nearer than the code.</summary>
    private readonly struct Nearer : IStep
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool At(ref ushort depth, ushort code) => depth < code;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool AtEach(
            ref ushort depths,
            Vector256<ushort> read,
            Vector256<ushort> codes,
            Vector256<ushort> held
        ) => (Vector256.LessThan(read, codes) | ~held) == Vector256<ushort>.AllBitsSet;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool AtAll(Vector256<ushort> read, Vector256<ushort> least) =>
            Vector256.LessThan(read, least) == Vector256<ushort>.AllBitsSet;
    }

    /// <summary>
    /// Of a triangle, as far as the renderer could draw it at a pixel's centre where it covers, or as near where it is
    /// tried, coded: its depth there, moved by what snapping its corners could change it by and by the margin, and kept
    /// between its corners' depths moved by the margin, which bound it wherever the renderer draws it. Counted from the
    /// centre of the box's first pixel, in columns across and rows up.
    /// </summary>
    /// <remarks>
    /// <para>
    /// A renderer that snaps each corner by less than a snap draws, at a pixel's centre, the depth that the triangle as
    /// given has less than a snap across and up from there, which the depth's change across and up, each times a snap,
    /// bounds. A sliver's changes are lost to its sums, here or in the renderer's, and it is kept to its corners' depths.
    /// </para>
    /// <para>
    /// The depths are kept as how far they lie from the view's far end, which is what a code is made of, so that each
    /// is coded in a few steps, eight at once: held between a distance too small to code and 2, the distance's bits less
    /// those of the finest, shifted, then taken from the codes' top.
    /// </para>
    /// </remarks>
    private readonly struct DepthPlane
    {
        /// <summary>How many times as long as it is high a triangle may be, squared, for its depth's changes to be summed.</summary>
        private const float Slender = 16;

        private static readonly Vector256<float> Columns = Vector256.Create(0f, 1, 2, 3, 4, 5, 6, 7);

        /// <summary>From the far end, at the first pixel, and its change a column across and a row up.</summary>
        private readonly float _first;

        private readonly float _across;
        private readonly float _up;

        /// <summary>Between which the distances from the far end are held.</summary>
        private readonly float _nearest;

        private readonly float _farthest;

        /// <summary>Added to the steps before they are shifted: none where codes round up, all but one where down.</summary>
        private readonly int _rounding;

        /// <summary>The greatest code: <see cref="Open"/> where a cover of nothing is one.</summary>
        private readonly int _top;

        /// <summary>The least code of any pixel, which may tell a whole group at once.</summary>
        public ushort Least { get; }

        /// <param name="view">
        /// The view's width and height in pixels, across which the renderer's sums lose a little of the depth for each
        /// step of its slope.
        /// </param>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public DepthPlane(in Vector3 a, in Vector3 b, in Vector3 c, float twiceArea, Box box, Vector2 view, bool covers)
        {
            Vector3 ab = b - a;
            Vector3 ac = c - a;
            float perX = (ab.Z * ac.Y - ac.Z * ab.Y) / twiceArea;
            float perY = (ac.Z * ab.X - ab.Z * ac.X) / twiceArea;
            float margin = Margin + SlopeDoubt * (Math.Abs(perX) * view.X + Math.Abs(perY) * view.Y);
            if (!float.IsFinite(margin))
                margin = float.PositiveInfinity;
            float nearest = float.MinNative(a.Z, float.MinNative(b.Z, c.Z));
            float far = float.MaxNative(a.Z, float.MaxNative(b.Z, c.Z));
            (float low, float high) = covers ? (nearest + margin, far + margin) : (nearest - margin, far - margin);
            // Nought and less, or not a number, codes as too far; a distance of the least float, too.
            _nearest = float.Min(1 - low, 2);
            _farthest = float.Max(1 - high, float.Epsilon);
            (_rounding, _top) = covers ? (0, Open) : ((1 << Coarseness) - 1, Open - 1);
            Least = CodeOf(_nearest);
            Vector2 bc = (c - b).AsVector2();
            float longest = MathF.Max(Length(ab.AsVector2()), MathF.Max(Length(ac.AsVector2()), Length(bc)));
            float moved = (Math.Abs(perX) + Math.Abs(perY)) * ShadedFigures.Snap + margin;
            if (!(Math.Abs(twiceArea) * Slender >= longest * longest) || !float.IsFinite(moved))
            {
                // Kept to its corners.
                (_first, _across, _up) = (covers ? _farthest : _nearest, 0, 0);
                return;
            }
            Vector2 first = new Vector2(box.Left + 0.5f, box.Bottom + 0.5f) - a.AsVector2();
            _first = 1 - (a.Z + perX * first.X + perY * first.Y + (covers ? moved : -moved));
            (_across, _up) = (-perX, -perY);

            static float Length(Vector2 side) => Math.Abs(side.X) + Math.Abs(side.Y);
        }

        /// <summary>Of the pixel that many columns across and rows up.</summary>
        public ushort At(int columns, int rows) => CodeOf(_first + _across * columns + _up * rows);

        /// <summary>Of eight pixels from that many columns across, in the row that many up and the one above it.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector256<ushort> Pair(int columns, int rows)
        {
            Vector256<float> along = Vector256.Create(_first + _across * columns + _up * rows) + Columns * _across;
            (Vector256<int> row, Vector256<int> above) = (Codes(along), Codes(along + Vector256.Create(_up)));
            // The codes fit sixteen bits, which packing saturated keeps; it packs each half of the two apart, and the
            // halves are put back in order after.
            return Avx2.IsSupported
                ? Avx2.Permute4x64(Avx2.PackUnsignedSaturate(row, above).AsUInt64(), 0b11_01_10_00).AsUInt16()
                : Vector256.Narrow(row.AsUInt32(), above.AsUInt32());
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private ushort CodeOf(float fromFar)
        {
            int steps =
                BitConverter.SingleToInt32Bits(float.MinNative(float.MaxNative(fromFar, _farthest), _nearest)) - Finest;
            return (ushort)Math.Clamp(Open - 1 - ((steps + _rounding) >> Coarseness), 0, _top);
        }

        /// <summary>As <see cref="CodeOf"/>, eight at once.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private Vector256<int> Codes(Vector256<float> fromFar)
        {
            Vector256<float> held = Vector256.MinNative(
                Vector256.MaxNative(fromFar, Vector256.Create(_farthest)),
                Vector256.Create(_nearest)
            );
            Vector256<int> steps = held.AsInt32() - Vector256.Create(Finest);
            Vector256<int> code = Vector256.Create(Open - 1) - ((steps + Vector256.Create(_rounding)) >> Coarseness);
            return Vector256.Min(Vector256.Max(code, Vector256<int>.Zero), Vector256.Create(_top));
        }
    }

    /// <summary>Pixels of the view, from the left and bottom.</summary>
    private readonly record struct Box(int Left, int Bottom, int Right, int Top);

    /// <summary>
    /// The depth's code, rounded up or down. Depths too near to tell apart all have the code nought, and those too far
    /// the code of <see cref="Open"/>, which covers nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ushort Code(float depth, bool up)
    {
        float fromFar = 1 - depth;
        if (!(fromFar > 0))
            return up ? Open : (ushort)(Open - 1);
        long steps = BitConverter.SingleToInt32Bits(float.MinNative(fromFar, 2)) - (long)Finest;
        if (steps < 0)
            return up ? Open : (ushort)(Open - 1);
        long whole = up ? steps >> Coarseness : (steps + (1 << Coarseness) - 1) >> Coarseness;
        return (ushort)Math.Clamp(Open - 1 - whole, 0, Open - 1);
    }

    /// <summary>
    /// The triangle's three sides, each as how far a pixel's centre lies on its inner side, less a snap's doubt where
    /// the centre must be surely inside, or plus it where it need only be near; counted from the centre of the first
    /// pixel tried, in columns across and rows up.
    /// </summary>
    private readonly struct Sides
    {
        private static readonly Vector<float> Columns = new(
            Enumerable.Range(0, Vector<float>.Count).Select(i => (float)i).ToArray()
        );

        private readonly Vector3 _first;
        private readonly Vector3 _across;
        private readonly Vector3 _up;
        private readonly Vector<float> _acrossX;
        private readonly Vector<float> _acrossY;
        private readonly Vector<float> _acrossZ;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Sides(in Vector3 a, in Vector3 b, in Vector3 c, float twiceArea, Box box, bool inside)
        {
            // From the first corner, so that the sums stay small wherever the triangle is.
            float turn = twiceArea < 0 ? -1 : 1;
            Vector2 first = new Vector2(box.Left + 0.5f, box.Bottom + 0.5f) - a.AsVector2();
            Vector2 ab = (b - a).AsVector2();
            Vector2 ac = (c - a).AsVector2();
            Vector2 bc = ac - ab;
            // Counted from the first corner, the first and last sides start at nought, and the second at ab.
            _across = new Vector3(-ab.Y, -bc.Y, ac.Y) * turn;
            _up = new Vector3(ab.X, bc.X, -ac.X) * turn;
            Vector3 doubt = new Vector3(Length(ab), Length(bc), Length(ac)) * ShadedFigures.Snap;
            Vector3 at = new Vector3(0, turn * (bc.Y * ab.X - bc.X * ab.Y), 0) + (inside ? -doubt : doubt);
            _first = at + _across * first.X + _up * first.Y;
            (_acrossX, _acrossY, _acrossZ) = (Columns * _across.X, Columns * _across.Y, Columns * _across.Z);

            static float Length(Vector2 side) => Math.Abs(side.X) + Math.Abs(side.Y);
        }

        /// <summary>Of the first pixel tried in the row that many up.</summary>
        public Vector3 Row(int rows) => _first + _up * rows;

        /// <summary>
        /// Of the pixels from that many columns along, no more than the rest, those inside all three sides, as a bit for
        /// each.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public uint Holds(Vector3 row, int columns, int rest)
        {
            Vector<int> held = Inside(row, columns, rest);
            return Vector<int>.Count switch
            {
                4 => Vector128.ExtractMostSignificantBits(held.AsVector128()),
                8 => Vector256.ExtractMostSignificantBits(held.AsVector256()),
                _ => (uint)Vector512.ExtractMostSignificantBits(held.AsVector512()),
            };
        }

        /// <summary>
        /// As <see cref="Holds"/>, of a group of eight, as a lane of ones for each pixel held, ready to step the depths
        /// with: the bits are never taken out of the vector and put back.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector128<ushort> Lanes(Vector3 row, int columns, int rest)
        {
            Vector256<int> held = Inside(row, columns, rest).AsVector256();
            // Each lane is nought or all ones, which narrows alike whether saturated or cut.
            return Sse2.IsSupported
                ? Sse2.PackSignedSaturate(held.GetLower(), held.GetUpper()).AsUInt16()
                : Vector128.Narrow(held.GetLower(), held.GetUpper()).AsUInt16();
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private Vector<int> Inside(Vector3 row, int columns, int rest)
        {
            Vector3 inner = row + _across * columns;
            return Vector.LessThanOrEqual(Columns, new Vector<float>(rest))
                & Vector.GreaterThanOrEqual(new Vector<float>(inner.X) + _acrossX, Vector<float>.Zero)
                & Vector.GreaterThanOrEqual(new Vector<float>(inner.Y) + _acrossY, Vector<float>.Zero)
                & Vector.GreaterThanOrEqual(new Vector<float>(inner.Z) + _acrossZ, Vector<float>.Zero);
        }
    }

    /// <summary>
    /// Whether the corners lie near enough to the view for a float's sums over the triangle to lose far less than a
    /// snap.
    /// </summary>
    /// <remarks>Of corners across and up that are numbers, which the triangle's area being one tells.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsNear(in Vector3 a, in Vector3 b, in Vector3 c) =>
        Vector2.MaxNative(
            Vector2.Abs(a.AsVector2()),
            Vector2.MaxNative(Vector2.Abs(b.AsVector2()), Vector2.Abs(c.AsVector2()))
        )
            is { X: <= Reach, Y: <= Reach };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float TwiceArea(in Vector3 a, in Vector3 b, in Vector3 c)
    {
        Vector2 ab = (b - a).AsVector2();
        Vector2 ac = (c - a).AsVector2();
        return ab.X * ac.Y - ac.X * ab.Y;
    }

    /// <summary>The pixels of the view whose centres lie within the triangle's box, grown by the reach.</summary>
    /// <remarks>
    /// Of corners across and up that are numbers, which the triangle's area being one tells, and near the view (see
    /// <see cref="IsNear"/>).
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Box Centres(in Vector3 a, in Vector3 b, in Vector3 c, float reach)
    {
        Vector2 low =
            Vector2.MinNative(a.AsVector2(), Vector2.MinNative(b.AsVector2(), c.AsVector2()))
            - new Vector2(reach + 0.5f);
        Vector2 high =
            Vector2.MaxNative(a.AsVector2(), Vector2.MaxNative(b.AsVector2(), c.AsVector2()))
            + new Vector2(reach - 0.5f);
        // The corners lie within the reach, so the whole numbers are held as they are and clamped as such.
        return new Box(
            Math.Clamp((int)MathF.Ceiling(low.X), 0, _width),
            Math.Clamp((int)MathF.Ceiling(low.Y), 0, _height),
            Math.Clamp((int)MathF.Floor(high.X), -1, _width - 1),
            Math.Clamp((int)MathF.Floor(high.Y), -1, _height - 1)
        );
    }
}
