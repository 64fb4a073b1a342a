using Quib.Engine.Audio;
using Quib.Engine.Content;
using Quib.Engine.Runtime;

namespace Quib.Desktop.Demo;

/// <summary>Plays a sound by name; the hero's animation calls <see cref="Play"/> from a clip event.</summary>
public sealed class DemoSound : Component
{
    public void Play(string fileName)
    {
        var clip = ContentRoot.Current.Find<AudioClip>(fileName);
        GetComponent<AudioSource>()?.PlayOneShot(clip, 0.5f);
    }
}
