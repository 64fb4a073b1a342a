namespace Quib.Game.Persistence;

/// <summary>Whether a player is signed in to the game services.</summary>
public static class IsAndroidServiceAuthenticated
{
    public static bool Check() => AndroidServiceMgr.Services.IsAuthenticated;
}
