/*
 * Holds the audio that instruments, sound layers and effects add to or rewrite. The arrays may be
 * longer than Length; only the samples below Length count as sound. Add grows the buffer on
 * demand, and Trim sets the end and silences what lies behind it.
 */
namespace Fablewick.ContentTool;

/// <summary>Two channels of samples at <see cref="Rate"/>, growing as notes are written past the end.</summary>
public sealed class StereoBuffer
{
    public const int Rate = 44100;

    private float[] _left;
    private float[] _right;

    public StereoBuffer(int length)
    {
        _left = new float[Math.Max(1, length)];
        _right = new float[Math.Max(1, length)];
        Length = length;
    }

    public int Length { get; private set; }

    /// <summary>
    /// The live array, not a copy. Growth replaces it, so fetch it again after any Add or
    /// EnsureLength.
    /// </summary>
    public float[] Left => _left;

    public float[] Right => _right;

    /// <summary>
    /// Raises Length but never lowers it; Trim does that.
    /// </summary>
    public void EnsureLength(int length)
    {
        if (length <= _left.Length)
        {
            Length = Math.Max(Length, length);
            return;
        }
        // Doubling at least keeps sample-by-sample growth from copying the arrays each time.
        var capacity = Math.Max(length, _left.Length * 2);
        Array.Resize(ref _left, capacity);
        Array.Resize(ref _right, capacity);
        Length = length;
    }

    /// <summary>Adds a sample with equal-power panning (-1 left, 1 right).</summary>
    public void Add(int index, double left, double right)
    {
        if (index < 0)
        {
            return;
        }
        if (index >= Length)
        {
            EnsureLength(index + 1);
        }
        _left[index] += (float)left;
        _right[index] += (float)right;
    }

    public static (double Left, double Right) PanGains(double pan)
    {
        // Centre gives 0.707 on both sides; the squares sum to 1, so power stays even across the
        // field.
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        return (Math.Cos(angle), Math.Sin(angle));
    }

    public void Scale(double gain)
    {
        for (var i = 0; i < Length; i++)
        {
            _left[i] *= (float)gain;
            _right[i] *= (float)gain;
        }
    }

    public void Trim(int length)
    {
        Length = Math.Min(Length, length);
        // Spare room must be silent, because EnsureLength may uncover it again without clearing
        // it.
        Array.Clear(_left, Length, _left.Length - Length);
        Array.Clear(_right, Length, _right.Length - Length);
    }

    /// <summary>Interleaved 32-bit float samples, the raw input ffmpeg reads.</summary>
    public byte[] ToInterleavedFloats()
    {
        // Two channels of 4 bytes for each sample.
        var bytes = new byte[Length * 8];
        var span = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(bytes.AsSpan());
        for (var i = 0; i < Length; i++)
        {
            span[i * 2] = _left[i];
            span[(i * 2) + 1] = _right[i];
        }
        return bytes;
    }
}
