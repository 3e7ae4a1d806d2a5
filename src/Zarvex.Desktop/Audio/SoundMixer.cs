using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Desktop.Audio;

/// <summary>
/// Follows the world's voices once a frame (<c>World.Audio.Voices</c>): one native sound per voice id,
/// started where the voice is in its clip when the id first appears, set to the voice's loudness,
/// pitch and stereo position (3D voices attenuated and panned at the listener), held while the voice
/// is paused, and stopped once its id is gone (the voice ended, was stopped, or jumped to a new id).
/// The listener is the first enabled audio listener, else the main camera; without either, every
/// voice plays as plain stereo. Nothing is allocated per frame once the tables have grown.
/// </summary>
public sealed class SoundMixer : ISoundMixer, IDisposable
{
    const float Change = 1e-3f;

    struct Slot
    {
        public long Id;
        public int Handle;
        public long Seen;
        public float Volume, Pitch, Pan;
        public bool Paused, Loop;
    }

    readonly IVoiceOutput output;
    readonly Dictionary<long, int> byId = new(64);
    Slot[] slots = new Slot[64];
    int count;
    long frame;

    public SoundMixer(IVoiceOutput output) { this.output = output; }

    /// <summary>Voices with a native sound now.</summary>
    public int Playing => count;

    public void Update(World world, SoundOutput sound) => Follow(world);

    /// <summary>Brings the native sounds in line with the world's voices.</summary>
    public void Follow(World world)
    {
        frame++;
        bool heard = Ears(world, out var ear, out var right);
        foreach (var v in world.Audio.Voices)
        {
            float volume = Math.Clamp(v.Volume, 0f, 2f), pan = 0f;
            if (heard && v.SpatialBlend > 0f)
            {
                volume *= SpatialSound.Attenuation(Vector3.Distance(v.WorldPosition, ear), v.MinDistance, v.MaxDistance, v.SpatialBlend);
                pan = SpatialSound.Pan(v.WorldPosition, ear, right, v.SpatialBlend);
            }
            float pitch = v.Pitch;
            if (!byId.TryGetValue(v.Id, out int s))
            {
                if (count == slots.Length) Array.Resize(ref slots, count * 2);
                s = count++;
                byId[v.Id] = s;
                int handle = output.Start(v.Clip, v.Position, v.Loop, volume, pitch, pan);
                // A voice that starts held gets its sound now, held at once.
                if (handle >= 0 && v.Paused) output.Pause(handle, true);
                slots[s] = new Slot { Id = v.Id, Handle = handle, Seen = frame, Volume = volume, Pitch = pitch, Pan = pan, Paused = v.Paused, Loop = v.Loop };
                continue;
            }
            ref var slot = ref slots[s];
            slot.Seen = frame;
            if (slot.Handle < 0) continue;
            if (MathF.Abs(slot.Volume - volume) > Change || MathF.Abs(slot.Pitch - pitch) > Change || MathF.Abs(slot.Pan - pan) > Change)
            {
                output.Set(slot.Handle, volume, pitch, pan);
                slot.Volume = volume; slot.Pitch = pitch; slot.Pan = pan;
            }
            if (slot.Paused != v.Paused) { output.Pause(slot.Handle, v.Paused); slot.Paused = v.Paused; }
            if (slot.Loop != v.Loop) { output.Loop(slot.Handle, v.Loop); slot.Loop = v.Loop; }
        }

        for (int i = count - 1; i >= 0; i--)
        {
            if (slots[i].Seen == frame) continue;
            if (slots[i].Handle >= 0) output.Stop(slots[i].Handle);
            byId.Remove(slots[i].Id);
            if (i != --count)
            {
                slots[i] = slots[count];
                byId[slots[i].Id] = i;
            }
        }
        output.Update();
    }

    /// <summary>Where the world hears from: the listener's object, else the main camera's.</summary>
    static bool Ears(World world, out Vector3 position, out Vector3 right)
    {
        Component? ears = world.Audio.Listener;
        if (!Component.Exists(ears)) ears = world.MainCamera;
        if (!Component.Exists(ears)) { position = right = default; return false; }
        var o = ears.Object;
        position = o.Position;
        right = o.Right;
        return true;
    }

    /// <summary>Stops every sound.</summary>
    public void Dispose()
    {
        for (int i = 0; i < count; i++) if (slots[i].Handle >= 0) output.Stop(slots[i].Handle);
        count = 0;
        byId.Clear();
        (output as IDisposable)?.Dispose();
    }
}
