using System.Numerics;

namespace Zarvex.Engine;

/// <summary>What a track drives on the object it is bound to.</summary>
public enum TrackKind
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local Euler angles in degrees, interpolated as given (keys 0 and 360 make a full roll).</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>The object's own active flag (a key value of 1 shows it, 0 hides it; no blending in between).</summary>
    Active,
    /// <summary>A named value of a component that implements <see cref="IAnimatable"/> (UI colours, sizes...).</summary>
    Property,
}

/// <summary>How a track moves between its keys.</summary>
public enum Interpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Hermite curve through the keys, flat at the first and last key (eases in and out).</summary>
    Smooth,
}

/// <summary>
/// The keyframes of one value of one object of a clip. Keys are kept sorted by time; a key at an
/// existing time replaces it. Values are four-wide so property tracks can carry colours; transform
/// tracks use x, y and z.
/// </summary>
public sealed class TransformTrack
{
    float[] times = new float[4];
    Vector4[] values = new Vector4[4];
    int count;

    /// <summary>Path of names from the animated object to the target ("" is the object itself, "Body/LeftWing" a descendant).</summary>
    public string Path { get; }
    public TrackKind Kind { get; }
    /// <summary>Name of the driven value for <see cref="TrackKind.Property"/> tracks; empty otherwise.</summary>
    public string Property { get; }
    public Interpolation Interpolation { get; set; }

    internal TransformTrack(string path, TrackKind kind, string property, Interpolation interpolation)
    {
        Path = path; Kind = kind; Property = property; Interpolation = interpolation;
    }

    public int KeyCount => count;
    /// <summary>Time of the last key (0 without keys).</summary>
    public float EndTime => count == 0 ? 0f : times[count - 1];
    public float KeyTime(int index) => times[index];
    public Vector4 KeyValue(int index) => values[index];

    public TransformTrack Key(float time, Vector3 value) => Key(time, new Vector4(value, 0f));
    public TransformTrack Key(float time, float value) => Key(time, new Vector4(value, 0f, 0f, 0f));
    public TransformTrack Key(float time, bool active) => Key(time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f));

    /// <summary>Adds (or replaces) the key at <paramref name="time"/> seconds.</summary>
    public TransformTrack Key(float time, Vector4 value)
    {
        if (!float.IsFinite(time) || !float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W))
        {
            Log.Warn($"animation track '{Path}' {Kind}: key ({time}, {value}) is not a finite number; ignored");
            return this;
        }
        int i = 0;
        while (i < count && times[i] < time) i++;
        if (i < count && times[i] == time) { values[i] = value; return this; }
        if (count == times.Length)
        {
            Array.Resize(ref times, count * 2);
            Array.Resize(ref values, count * 2);
        }
        Array.Copy(times, i, times, i + 1, count - i);
        Array.Copy(values, i, values, i + 1, count - i);
        times[i] = time; values[i] = value;
        count++;
        return this;
    }

    /// <summary>The value at <paramref name="time"/> seconds; before the first and after the last key the end keys hold.</summary>
    public Vector4 Evaluate(float time)
    {
        if (count == 0) return Vector4.Zero;
        if (count == 1 || time <= times[0]) return values[0];
        if (time >= times[count - 1]) return values[count - 1];
        // Binary search for the segment [i, i + 1] holding the time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        if (Kind == TrackKind.Active) return values[lo];
        float t0 = times[lo], t1 = times[hi];
        float span = t1 - t0;
        float s = (time - t0) / span;
        var p0 = values[lo]; var p1 = values[hi];
        if (Interpolation == Interpolation.Linear) return p0 + (p1 - p0) * s;
        var m0 = Tangent(lo); var m1 = Tangent(hi);
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return p0 * h00 + m0 * (h10 * span) + p1 * h01 + m1 * (h11 * span);
    }

    // Catmull-Rom slope for uneven key spacing; flat at both ends so a clip eases in and out.
    Vector4 Tangent(int i)
    {
        if (i <= 0 || i >= count - 1) return Vector4.Zero;
        var before = (values[i] - values[i - 1]) / (times[i] - times[i - 1]);
        var after = (values[i + 1] - values[i]) / (times[i + 1] - times[i]);
        return (before + after) * 0.5f;
    }
}
