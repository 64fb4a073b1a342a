using Quib.Engine.Content;
using Quib.Game.Core;

namespace Quib.Game;

/// <summary>Hooks the game's own asset and component types into the content loader.</summary>
public static class GameContent
{
    /// <summary>Lets content files name the game's types ("$type": "FloatData", "type": "FSM"...).</summary>
    public static void Register() => ContentTypes.Register(typeof(GameContent).Assembly);

    /// <summary>
    /// Forgets every process-wide cache of the game (data groups, shared watcher slots, random
    /// streams, the named-object registry, templates, resources, sound players), so that a test world starts as a fresh process would.
    /// </summary>
    internal static void ResetForTests()
    {
        DataRegistry.ResetForTests();
        CheckPetAniChanged.ResetForTests();
        CheckPetLocationChanged.ResetForTests();
        RandomMgr.ResetForTests();
        GlobalRandom.ResetForTests();
        Finder.ResetForTests();
        Tables.TablesReset.ResetForTests();
        PrefabMgr.ResetForTests();
        ResourceMgr.ResetForTests();
        GetMainCam.ResetForTests();
        SoundMgr.ResetForTests();
        DisableMultiTouch.ResetForTests();
        RunningPlatform.SetOverrideForTests(null);
        ExtensionMethod.Rasterizer = null;
        Persistence.SaveGame.ResetForTests();
        Persistence.SaveQuarantine.ResetForTests();
        Persistence.DesUtil.ResetForTests();
        Persistence.OnSave.ResetForTests();
        Services.AdsMgr.ResetForTests();
        Adventure.Events.AlbumReports.ResetForTests();
        Meta.MetaReset.ResetForTests();
        Adventure.Stage.SetPlayerPos.ResetForTests();
        Adventure.Stage.BigButtonPointer.ResetForTests();
        Adventure.Events.Debug_SkipEvent.ResetForTests();
        Adventure.Events.PetAnimator.ResetForTests();
        Persistence.AndroidServiceMgr.ResetForTests();
        Services.FreeCoinButtonText.TableText = Tables.GetTableString.Get;
        Pet.IsMouseOnPet.ResetForTests();
        Pet.TouchPet.ResetForTests();
        Services.RuntimeLogCat.ResetForTests();
        Services.AppVersion.ResetForTests();
        Services.Analytics.AnalyticsStart.ResetForTests();
    }
}
