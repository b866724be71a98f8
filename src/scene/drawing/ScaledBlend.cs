using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace RouletteApp.Scene;

/// <summary>
/// Draws premultiplied 32-bit pixels scaled along the axes with bilinear filtering, faded and blended over others. It
/// filters each row down first and then across, eight pixels at a time, which on the CPU takes about half the time of a
/// general image draw. Its buffers grow to the widest row once and are kept.
/// </summary>
internal sealed class ScaledBlend
{
    private int[] _columns = [];

    // Each column's weights in 128ths, of the pixel it starts from and of the next, once for each of its four channels, in the
    // order the vector path reads them.
    private byte[] _channelWeights = [];
    private uint[] _row = [];

    /// <summary>Whether pixels are of the kind this can read and write.</summary>
    public static bool Takes(SKPixmap pixels) =>
        pixels.ColorType == SKColorType.Bgra8888 && pixels.AlphaType is SKAlphaType.Premul or SKAlphaType.Opaque && pixels.RowBytes % 4 == 0;

    /// <summary>Whether a scale lets rows be filtered eight pixels at a time: an enlargement, or a reduction to no less than half.</summary>
    public static bool IsFast(float scale) => scale >= 0.5f;

    /// <inheritdoc cref="Draw(ReadOnlySpan{uint}, int, int, int, Span{uint}, int, SKRectI, SKRect, int)"/>
    public void Draw(SKPixmap source, SKPixmap target, SKRectI area, SKRect to, int alpha) => Draw(
        source.GetPixelSpan<uint>(), source.RowBytes / 4, source.Width, source.Height,
        target.GetPixelSpan<uint>(), target.RowBytes / 4, SKRectI.Intersect(area, SKRectI.Create(target.Width, target.Height)), to, alpha);

    /// <summary>
    /// Fills the pixels of <paramref name="target"/> inside <paramref name="area"/> whose centres lie in
    /// <paramref name="to"/>, sampling <paramref name="source"/> stretched over that rectangle, and clamping at its edges.
    /// </summary>
    /// <param name="alpha">The opacity, 0 to 255.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Draw(ReadOnlySpan<uint> source, int sourceStride, int sourceWidth, int sourceHeight,
        Span<uint> target, int targetStride, SKRectI area, SKRect to, int alpha)
    {
        var covered = to.CoveredPixels();
        var (left, right) = (Math.Max(area.Left, covered.Left), Math.Min(area.Right, covered.Right));
        var (top, bottom) = (Math.Max(area.Top, covered.Top), Math.Min(area.Bottom, covered.Bottom));
        if (left >= right || top >= bottom || alpha <= 0)
        {
            return;
        }

        var scaleX = sourceWidth / (double)to.Width;
        var scaleY = sourceHeight / (double)to.Height;
        var width = right - left;
        var (first, last) = Columns(left, width, to.Left, scaleX, sourceWidth);
        var span = last - first + 1;
        if (_row.Length < span)
        {
            _row = new uint[Room(span)];
        }

        var fade = alpha + (alpha >> 7);
        for (var y = top; y < bottom; y++)
        {
            var v = (y + 0.5 - to.Top) * scaleY - 0.5;
            var above = (int)Math.Floor(v);
            var weight = (int)Math.Round((v - above) * 128);
            var below = Math.Clamp(above + 1, 0, sourceHeight - 1);
            above = Math.Clamp(above, 0, sourceHeight - 1);
            var row = _row.AsSpan(0, span);
            Blend(source.Slice(above * sourceStride + first, span), source.Slice(below * sourceStride + first, span), weight, row);
            Across(row, target.Slice(y * targetStride + left, width), width, fade);
        }
    }

    /// <summary>Room for so many pixels and more, so that an area that grows by a pixel a frame finds its buffers large enough.</summary>
    private static int Room(int pixels) => (int)BitOperations.RoundUpToPowerOf2((uint)pixels);

    /// <summary>Which source pixel and weight each target column starts from; answers the source columns it reads.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private (int First, int Last) Columns(int left, int width, float start, double scale, int sourceWidth)
    {
        if (_columns.Length < width)
        {
            var room = Room(width);
            (_columns, _channelWeights) = (new int[room], new byte[(room + 7) / 8 * 8 * 8]);
        }

        var (first, last) = (int.MaxValue, 0);
        for (var x = 0; x < width; x++)
        {
            var u = (left + x + 0.5 - start) * scale - 0.5;
            var column = (int)Math.Floor(u);
            var weight = (int)Math.Round((u - column) * 128);
            if (column < 0)
            {
                (column, weight) = (0, 0);
            }
            else if (column >= sourceWidth - 1)
            {
                (column, weight) = (sourceWidth - 1, 0);
            }

            _columns[x] = column;
            var pairs = _channelWeights.AsSpan(WeightSlot(x) * 8, 8);
            for (var channel = 0; channel < 8; channel += 2)
            {
                (pairs[channel], pairs[channel + 1]) = ((byte)(128 - weight), (byte)weight);
            }
            first = Math.Min(first, column);
            last = Math.Max(last, Math.Min(column + 1, sourceWidth - 1));
        }

        for (var x = 0; x < width; x++)
        {
            _columns[x] -= first;
        }

        return (first, last);
    }

    /// <summary>Mixes two rows, <paramref name="weight"/> 128ths of the way from the first to the second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Blend(ReadOnlySpan<uint> a, ReadOnlySpan<uint> b, int weight, Span<uint> into)
    {
        if (weight == 0)
        {
            a.CopyTo(into);
            return;
        }

        var bytesA = MemoryMarshal.AsBytes(a);
        var bytesB = MemoryMarshal.AsBytes(b);
        var bytesInto = MemoryMarshal.AsBytes(into);
        var i = 0;
        if (Avx2.IsSupported)
        {
            // Unpacking and packing within each 128-bit lane keep the bytes in place with no moves across lanes.
            var pairs = Vector256.Create((ushort)((weight << 8) | (128 - weight))).AsByte();
            ref var fromA = ref MemoryMarshal.GetReference(bytesA);
            ref var fromB = ref MemoryMarshal.GetReference(bytesB);
            ref var to = ref MemoryMarshal.GetReference(bytesInto);
            for (; i <= bytesA.Length - Vector256<byte>.Count; i += Vector256<byte>.Count)
            {
                var (rowA, rowB) = (Vector256.LoadUnsafe(ref fromA, (nuint)i), Vector256.LoadUnsafe(ref fromB, (nuint)i));
                var low = Mix(pairs, Avx2.UnpackLow(rowA, rowB));
                var high = Mix(pairs, Avx2.UnpackHigh(rowA, rowB));
                Avx2.PackUnsignedSaturate(low.AsInt16(), high.AsInt16()).StoreUnsafe(ref to, (nuint)i);
            }
        }
        else if (Vector.IsHardwareAccelerated)
        {
            var keep = new Vector<ushort>((ushort)(256 - 2 * weight));
            var take = new Vector<ushort>((ushort)(2 * weight));
            var half = new Vector<ushort>(128);
            for (; i <= bytesA.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                Vector.Widen(new Vector<byte>(bytesA[i..]), out var aLow, out var aHigh);
                Vector.Widen(new Vector<byte>(bytesB[i..]), out var bLow, out var bHigh);
                var low = Vector.ShiftRightLogical(aLow * keep + bLow * take + half, 8);
                var high = Vector.ShiftRightLogical(aHigh * keep + bHigh * take + half, 8);
                Vector.Narrow(low, high).CopyTo(bytesInto[i..]);
            }
        }

        for (; i < bytesA.Length; i++)
        {
            bytesInto[i] = (byte)((bytesA[i] * (128 - weight) + bytesB[i] * weight + 64) >> 7);
        }
    }

    /// <summary>Filters a row across into the target and blends it there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Across(ReadOnlySpan<uint> row, Span<uint> target, int width, int fade)
    {
        var x = Avx2.IsSupported ? AcrossInVectors(row, target, width, fade) : 0;
        for (; x < width; x++)
        {
            target[x] = Over(Sample(row, x, fade), target[x]);
        }
    }

    /// <summary>
    /// Eight pixels at a time wherever each half of them comes from at most eight neighbouring pixels of the row, as they do
    /// when the picture is enlarged or reduced to no less than half; the others one by one. Answers where it stopped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int AcrossInVectors(ReadOnlySpan<uint> row, Span<uint> target, int width, int fade)
    {
        var half = Vector256.Create((ushort)128);
        var whole = Vector256.Create((ushort)256);
        var fading = Vector256.Create((ushort)fade);
        var zero = Vector256<byte>.Zero;

        // Each pixel's alpha word, copied to its four words.
        var alphas = Vector256.Create((byte)6, 7, 6, 7, 6, 7, 6, 7, 14, 15, 14, 15, 14, 15, 14, 15, 6, 7, 6, 7, 6, 7, 6, 7, 14, 15, 14, 15, 14, 15, 14, 15);
        ref var pixels = ref MemoryMarshal.GetReference(MemoryMarshal.AsBytes(row));
        ref var into = ref MemoryMarshal.GetReference(MemoryMarshal.AsBytes(target));
        ref var columns = ref MemoryMarshal.GetArrayDataReference(_columns);
        ref var weights = ref MemoryMarshal.GetArrayDataReference(_channelWeights);
        var x = 0;
        for (; x <= width - 8; x += 8)
        {
            // Each target pixel picks its pair from eight row pixels that start at the first column of its half or of all eight.
            Vector256<int> a, b;
            var (column, middle) = (_columns[x], _columns[x + 4]);
            var indices = Vector256.LoadUnsafe(ref columns, (nuint)x);
            if (_columns[x + 7] - column <= 7 && column + 9 <= row.Length)
            {
                var picks = indices - Vector256.Create(column);
                a = Avx2.PermuteVar8x32(Vector256.LoadUnsafe(ref pixels, (nuint)column * 4).AsInt32(), picks);
                b = Avx2.PermuteVar8x32(Vector256.LoadUnsafe(ref pixels, (nuint)(column + 1) * 4).AsInt32(), picks);
            }
            else if (_columns[x + 3] - column <= 7 && _columns[x + 7] - middle <= 7 && middle + 9 <= row.Length)
            {
                var (firstHalf, secondHalf) = (indices - Vector256.Create(column), indices - Vector256.Create(middle));
                a = Avx2.Blend(
                    Avx2.PermuteVar8x32(Vector256.LoadUnsafe(ref pixels, (nuint)column * 4).AsInt32(), firstHalf),
                    Avx2.PermuteVar8x32(Vector256.LoadUnsafe(ref pixels, (nuint)middle * 4).AsInt32(), secondHalf),
                    0b1111_0000);
                b = Avx2.Blend(
                    Avx2.PermuteVar8x32(Vector256.LoadUnsafe(ref pixels, (nuint)(column + 1) * 4).AsInt32(), firstHalf),
                    Avx2.PermuteVar8x32(Vector256.LoadUnsafe(ref pixels, (nuint)(middle + 1) * 4).AsInt32(), secondHalf),
                    0b1111_0000);
            }
            else
            {
                for (var end = x + 8; x < end; x++)
                {
                    target[x] = Over(Sample(row, x, fade), target[x]);
                }

                x -= 8;
                continue;
            }

            // Within each 128-bit lane: the low words hold pixels 0 and 1 of the lane, the high words 2 and 3, which is the
            // order the weights are kept in and the order that packing puts back.
            var low = Mix(Vector256.LoadUnsafe(ref weights, (nuint)x * 8), Avx2.UnpackLow(a.AsByte(), b.AsByte()));
            var high = Mix(Vector256.LoadUnsafe(ref weights, (nuint)x * 8 + 32), Avx2.UnpackHigh(a.AsByte(), b.AsByte()));
            if (fade < 256)
            {
                low = Vector256.ShiftRightLogical(low * fading + half, 8);
                high = Vector256.ShiftRightLogical(high * fading + half, 8);
            }

            // Clear pixels, as between a view's cards, leave what is under them.
            if ((low | high) == Vector256<ushort>.Zero)
            {
                continue;
            }

            var (coverLow, coverHigh) = (Avx2.Shuffle(low.AsByte(), alphas).AsUInt16(), Avx2.Shuffle(high.AsByte(), alphas).AsUInt16());
            var under = Vector256.LoadUnsafe(ref into, (nuint)x * 4);
            var (dLow, dHigh) = (Avx2.UnpackLow(under, zero).AsUInt16(), Avx2.UnpackHigh(under, zero).AsUInt16());
            low += Vector256.ShiftRightLogical(dLow * (whole - coverLow - Vector256.ShiftRightLogical(coverLow, 7)) + half, 8);
            high += Vector256.ShiftRightLogical(dHigh * (whole - coverHigh - Vector256.ShiftRightLogical(coverHigh, 7)) + half, 8);
            Avx2.PackUnsignedSaturate(low.AsInt16(), high.AsInt16()).StoreUnsafe(ref into, (nuint)x * 4);
        }

        return x;
    }

    /// <summary>
    /// Mixes the bytes of each pair, <c>first × (128 − w) + second × w</c> over 128 with the pair's weights, into words in the
    /// pairs' order. The multiply that adds pairs takes one side signed, so the bytes are taken 128 lower and the sum put back.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ushort> Mix(Vector256<byte> weights, Vector256<byte> pairs)
    {
        var sums = Avx2.MultiplyAddAdjacent(weights, (pairs ^ Vector256.Create((byte)0x80)).AsSByte());
        return Vector256.ShiftRightLogical((sums + Vector256.Create((short)((128 * 128) + 64))).AsUInt16(), 7);
    }

    /// <summary>
    /// Where a column's weights are kept: in each eight, the pixels go 0, 1, 4, 5, 2, 3, 6, 7, which is how unpacking a
    /// vector of eight pixels into words lays them out.
    /// </summary>
    private static int WeightSlot(int x) => (x & ~7) | (x & 1) | ((x & 2) << 1) | ((x & 4) >> 1);

    /// <summary>The filtered and faded colour of a target column.</summary>
    private uint Sample(ReadOnlySpan<uint> row, int x, int fade)
    {
        var column = _columns[x];
        var color = Lerp(row[column], row[Math.Min(column + 1, row.Length - 1)], 2u * _channelWeights[WeightSlot(x) * 8 + 1]);
        return fade < 256 ? Scale(color, (uint)fade) : color;
    }

    /// <summary>A premultiplied colour over another.</summary>
    private static uint Over(uint color, uint under)
    {
        var cover = color >> 24;
        return color + Scale(under, 256 - cover - (cover >> 7));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Lerp(uint a, uint b, uint weight)
    {
        var keep = 256 - weight;
        var redBlue = ((a & 0x00FF00FF) * keep + (b & 0x00FF00FF) * weight + 0x00800080) >> 8 & 0x00FF00FF;
        var alphaGreen = (((a >> 8) & 0x00FF00FF) * keep + ((b >> 8) & 0x00FF00FF) * weight + 0x00800080) & 0xFF00FF00;
        return redBlue | alphaGreen;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Scale(uint color, uint by) =>
        (((color & 0x00FF00FF) * by + 0x00800080) >> 8 & 0x00FF00FF) | (((color >> 8) & 0x00FF00FF) * by + 0x00800080 & 0xFF00FF00);
}
