using Zarvex.Engine;

namespace Zarvex.Desktop.Audio;

/// <summary>Follows the world's audio sources once a frame and plays them through the <see cref="SoundOutput"/>.</summary>
public interface ISoundMixer
{
    void Update(World world, SoundOutput output);
}
