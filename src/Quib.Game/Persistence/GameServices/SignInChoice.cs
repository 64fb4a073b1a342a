using Quib.Engine.Services;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Persistence;

/// <summary>
/// The first-start choice between signing in and guest play, kept in the preferences "InitAuth"
/// and "GuestAuth", and the boot's sign-in step that follows from it. The start-up scene's
/// buttons call these.
/// </summary>
public static class SignInChoice
{
    /// <summary>1 once the first-start choice has been made.</summary>
    public const string InitAuthKey = "InitAuth";

    /// <summary>1 while the player plays as a guest; 0 after any successful sign-in.</summary>
    public const string GuestAuthKey = "GuestAuth";

    private static IPreferences Prefs => Device.Services.Preferences;

    /// <summary>Whether the first-start choice has been made.</summary>
    public static bool HasChosen => Prefs.GetInt(InitAuthKey) == 1;

    /// <summary>Whether the player plays as a guest.</summary>
    public static bool IsGuest => Prefs.GetInt(GuestAuthKey) == 1;

    /// <summary>The choice was made and it was not guest play.</summary>
    public static bool HasChosenSignIn => HasChosen && !IsGuest;

    /// <summary>
    /// The boot's sign-in step: a guest is done at once (both start-up flags set); anyone else
    /// signs in, which sets the flags once the cloud copy is settled.
    /// </summary>
    public static void StartSignIn()
    {
        if (IsGuest)
        {
            SetDone();
            return;
        }
        AndroidServiceMgr.GetInst();
        AndroidServiceMgr.Authenticate();
    }

    /// <summary>The first-start "sign in" button: the choice is made, and signing in starts.</summary>
    public static void ChooseSignIn()
    {
        CompleteInitAuth();
        StartSignIn();
    }

    /// <summary>Guest play confirmed: remembered, and the start-up goes on with the local file.</summary>
    public static void ConfirmGuest()
    {
        Prefs.SetInt(GuestAuthKey, 1);
        CompleteInitAuth();
        SetDone();
    }

    /// <summary>Marks the first-start choice as made.</summary>
    public static void CompleteInitAuth() => Prefs.SetInt(InitAuthKey, 1);

    private static void SetDone()
    {
        SystemData.LoginDone.Set(true, Clock.RealTime);
        SystemData.LoadDone.Set(true, Clock.RealTime);
    }
}
