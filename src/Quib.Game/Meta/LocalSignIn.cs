using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Meta;

/// <summary>
/// The local profile of the desktop: signing in succeeds at once and, with no cloud copy to
/// read, the save comes from the local file.
/// </summary>
public sealed class LocalSignIn : ISignInService
{
    private bool _signedIn;

    public bool IsAuthenticated() => _signedIn;

    public void Authenticate()
    {
        if (!_signedIn)
        {
            _signedIn = true;
            // A sign-in always leaves the guest choice behind.
            Engine.Services.Device.Services.Preferences.SetInt(InitScene.GuestAuthKey, 0);
            SaveGame.LoadFromLocal();
        }
        SystemData.LoginDone.m_Value = true;
        SystemData.LoadDone.m_Value = true;
    }
}
