using Quib.Engine.Content;

namespace Quib.Engine.Animation;

/// <summary>An animation clip (".clip.json"): keyed sprite, position, scale and alpha tracks and events.</summary>
public sealed class AnimationClip : NamedResource
{
}
