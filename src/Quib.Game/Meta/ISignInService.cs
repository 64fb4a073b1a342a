namespace Quib.Game.Meta;

/// <summary>
/// The game services the start-up signs in to. The sign-in answers by setting
/// <c>SystemData.LoginDone</c> and <c>SystemData.LoadDone</c> once it has signed in and settled
/// where the save comes from.
/// </summary>
public interface ISignInService
{
    /// <summary>Whether a player is signed in now.</summary>
    bool IsAuthenticated();

    /// <summary>Starts signing in; the answer arrives through the two flags.</summary>
    void Authenticate();
}
