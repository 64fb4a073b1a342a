namespace Quib.Game.Meta;

/// <summary>Where the start-up, the title and the menus find the game services.</summary>
public static class SignIn
{
    private static ISignInService? s_service;

    /// <summary>The game services; the local profile until another provider is installed.</summary>
    public static ISignInService Service
    {
        get => s_service ??= new LocalSignIn();
        set => s_service = value;
    }

    internal static void ResetForTests() => s_service = null;
}
