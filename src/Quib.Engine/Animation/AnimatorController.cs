using Quib.Engine.Content;

namespace Quib.Engine.Animation;

/// <summary>An animator's states and layers (".animator.json"): which clip each named state plays.</summary>
public sealed class AnimatorController : NamedResource
{
}
