namespace Quib.Game.Core;

/// <summary>
/// The platforms a build can run on; objects can be hidden per platform. <see cref="Desktop"/>
/// stands for every desktop system at once; the three after it name one each.
/// </summary>
public enum PlatformEnum
{
    Android = 0,
    IOS = 1,
    Desktop = 2,
    Windows = 3,
    Linux = 4,
    MacOS = 5,
}
