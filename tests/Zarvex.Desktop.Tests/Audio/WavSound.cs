using System.Buffers.Binary;

namespace Zarvex.Desktop.Tests;

/// <summary>A captured 16-bit stereo WAV read back for listening tests: loudness over a stretch of time.</summary>
sealed class WavSound
{
    public readonly int Rate;
    public readonly float[] Left, Right;

    WavSound(int rate, float[] left, float[] right) { Rate = rate; Left = left; Right = right; }

    public static WavSound Read(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.True(b.Length >= 44 && b.AsSpan(0, 4).SequenceEqual("RIFF"u8) && b.AsSpan(8, 4).SequenceEqual("WAVE"u8), "not a WAV file");
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24));
        int data = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        Assert.Equal(b.Length - 44, data);
        int n = data / 4;
        var l = new float[n];
        var r = new float[n];
        for (int i = 0; i < n; i++)
        {
            l[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 4 * i)) / 32767f;
            r[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(46 + 4 * i)) / 32767f;
        }
        return new WavSound(rate, l, r);
    }

    public double Seconds => (double)Left.Length / Rate;

    /// <summary>Root-mean-square level of both channels from <paramref name="from"/> for <paramref name="length"/> seconds.</summary>
    public double Rms(double from, double length)
    {
        int a = Math.Clamp((int)(from * Rate), 0, Left.Length), z = Math.Clamp((int)((from + length) * Rate), 0, Left.Length);
        if (z <= a) return 0;
        double sum = 0;
        for (int i = a; i < z; i++) sum += Left[i] * Left[i] + Right[i] * Right[i];
        return Math.Sqrt(sum / (2.0 * (z - a)));
    }

    /// <summary>Root-mean-square level of one channel over the whole capture.</summary>
    public static double Rms(float[] channel)
    {
        double sum = 0;
        foreach (var s in channel) sum += s * s;
        return channel.Length == 0 ? 0 : Math.Sqrt(sum / channel.Length);
    }

    /// <summary>The loudest 0.1 s stretch between the two times.</summary>
    public double LoudestTenth(double from, double to)
    {
        double best = 0;
        for (double t = from; t + 0.1 <= to; t += 0.05) best = Math.Max(best, Rms(t, 0.1));
        return best;
    }

    /// <summary>The share of samples at full scale (hard clipped).</summary>
    public double ClippedShare()
    {
        long clipped = 0;
        for (int i = 0; i < Left.Length; i++)
        {
            if (MathF.Abs(Left[i]) >= 0.999f) clipped++;
            if (MathF.Abs(Right[i]) >= 0.999f) clipped++;
        }
        return Left.Length == 0 ? 0 : clipped / (2.0 * Left.Length);
    }

    /// <summary>The median of the 0.1 s levels over a stretch: the steady bed under the events.</summary>
    public double MedianTenth(double from, double to)
    {
        var levels = new List<double>();
        for (double t = from; t + 0.1 <= to; t += 0.1) levels.Add(Rms(t, 0.1));
        levels.Sort();
        return levels.Count == 0 ? 0 : levels[levels.Count / 2];
    }
}
