namespace Quib.Game.Core;

/// <summary>The platforms a build can run on; objects can be hidden per platform.</summary>
public enum PlatformEnum
{
    Android = 0,
    IOS = 1,
    Desktop = 2,
}
