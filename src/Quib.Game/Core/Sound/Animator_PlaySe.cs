using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Lets animation clips play sounds: a clip event "Play" with a sound name plays it as a one-shot effect.</summary>
public sealed class Animator_PlaySe : Component
{
    public void Play(string fileName) => SoundMgr.PlaySound(fileName, false, false);
}
