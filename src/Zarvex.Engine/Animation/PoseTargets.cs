using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// The objects (and animatable components) one animated object's clips drive, resolved once from
/// the track paths, with their rest values and two sample buffers for cross-fades. Per instance:
/// every copy of an animated object binds its own.
/// </summary>
internal sealed class PoseTargets
{
    struct Target
    {
        public string Path;
        public TrackKind Kind;
        public string Property;
        public SceneObject? Object;
        public IAnimatable? Value;
        public Vector4 Rest;
    }

    readonly Target[] targets;
    readonly int[]?[] maps; // per clip slot: track index → target index (-1 when unbound)
    readonly Vector4[] a, b;
    readonly bool[] hasA, hasB;

    public int Count => targets.Length;

    PoseTargets(Target[] targets, int[]?[] maps)
    {
        this.targets = targets;
        this.maps = maps;
        a = new Vector4[targets.Length]; b = new Vector4[targets.Length];
        hasA = new bool[targets.Length]; hasB = new bool[targets.Length];
    }

    /// <summary>Resolves every track of the clips (one slot per clip, null slots allowed) under <paramref name="root"/>.</summary>
    public static PoseTargets Bind(SceneObject root, TransformClip?[] clips)
    {
        var list = new List<Target>();
        var maps = new int[]?[clips.Length];
        for (int slot = 0; slot < clips.Length; slot++)
        {
            var clip = clips[slot];
            if (clip is null) continue;
            var map = new int[clip.Tracks.Count];
            for (int ti = 0; ti < map.Length; ti++)
            {
                var track = clip.Tracks[ti];
                int found = -1;
                for (int k = 0; k < list.Count; k++)
                    if (list[k].Kind == track.Kind && list[k].Path == track.Path && list[k].Property == track.Property) { found = k; break; }
                if (found < 0)
                {
                    found = list.Count;
                    list.Add(Resolve(root, clip, track));
                }
                map[ti] = list[found].Object is null ? -1 : found;
            }
            maps[slot] = map;
        }
        return new PoseTargets(list.ToArray(), maps);
    }

    static Target Resolve(SceneObject root, TransformClip clip, TransformTrack track)
    {
        var t = new Target { Path = track.Path, Kind = track.Kind, Property = track.Property };
        var o = root.Find(track.Path);
        if (o is null)
        {
            Log.Warn($"animation clip '{clip.Name}': no object '{track.Path}' under '{root.Path}'; its track is skipped");
            return t;
        }
        if (track.Kind == TrackKind.Property)
        {
            IAnimatable? value = null;
            foreach (var c in o.Components)
                if (c is IAnimatable v && v.Animates(track.Property)) { value = v; break; }
            if (value is null)
            {
                Log.Warn($"animation clip '{clip.Name}': '{o.Path}' has no animatable value '{track.Property}'; its track is skipped");
                return t;
            }
            t.Value = value;
            t.Rest = value.GetAnimated(track.Property);
        }
        else
        {
            t.Rest = track.Kind switch
            {
                TrackKind.Position => new Vector4(o.LocalPosition, 0f),
                TrackKind.Rotation => new Vector4(o.LocalEulerAngles, 0f),
                TrackKind.Scale => new Vector4(o.LocalScale, 0f),
                _ => new Vector4(o.ActiveSelf ? 1f : 0f, 0f, 0f, 0f),
            };
        }
        t.Object = o;
        return t;
    }

    /// <summary>Forgets both samples.</summary>
    public void Clear()
    {
        Array.Clear(hasA);
        Array.Clear(hasB);
    }

    /// <summary>Samples the clip of <paramref name="slot"/> at a clip time into the first (or second) buffer.</summary>
    public void Sample(int slot, TransformClip clip, float time, bool second)
    {
        var map = maps[slot];
        if (map is null) return;
        var into = second ? b : a;
        var has = second ? hasB : hasA;
        var tracks = clip.Tracks;
        int n = Math.Min(map.Length, tracks.Count);
        for (int i = 0; i < n; i++)
        {
            int k = map[i];
            if (k < 0) continue;
            into[k] = tracks[i].Evaluate(time);
            has[k] = true;
        }
    }

    /// <summary>Writes the first buffer; targets it lacks get their rest value when <paramref name="restForOthers"/>.</summary>
    public void Write(bool restForOthers)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            if (hasA[i]) Apply(ref targets[i], a[i]);
            else if (restForOthers) Apply(ref targets[i], targets[i].Rest);
        }
    }

    /// <summary>Writes a cross-fade: the first buffer at weight 1 − w, the second at w; a side that
    /// lacks a target contributes its rest value.</summary>
    public void WriteBlend(float w)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            ref var t = ref targets[i];
            var from = hasA[i] ? a[i] : t.Rest;
            var to = hasB[i] ? b[i] : t.Rest;
            if (t.Kind == TrackKind.Rotation)
            {
                var o = t.Object;
                if (!Component.Exists(o)) continue;
                var qa = Euler.ToRotation(new Vector3(from.X, from.Y, from.Z));
                var qb = Euler.ToRotation(new Vector3(to.X, to.Y, to.Z));
                o.LocalRotation = Quaternion.Slerp(qa, qb, w);
            }
            else if (t.Kind == TrackKind.Active) Apply(ref t, w < 0.5f ? from : to);
            else Apply(ref t, Vector4.Lerp(from, to, w));
        }
    }

    static void Apply(ref Target t, Vector4 v)
    {
        var o = t.Object;
        if (!Component.Exists(o)) return;
        switch (t.Kind)
        {
            case TrackKind.Position: o.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TrackKind.Rotation: o.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TrackKind.Scale: o.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TrackKind.Active:
                bool on = v.X >= 0.5f;
                if (o.ActiveSelf != on) o.SetActive(on);
                break;
            case TrackKind.Property:
                if (t.Value is Component c && !Component.Exists(c)) return;
                t.Value?.SetAnimated(t.Property, v);
                break;
        }
    }
}
