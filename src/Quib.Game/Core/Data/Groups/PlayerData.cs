/*
 * Gives the game one shared set of hero records, loaded on demand. Reading a property returns its
 * cached field; while that field is null, the property first asks DataRegistry for the record
 * under a "Data/Player/" path. The class holds no rules of its own, so callers work on the
 * returned objects directly and meet through them. No order of calls is needed between the
 * properties, since none reads another. The path strings are the link to the content and must
 * change together with it.
 */
using Quib.Game.Adventure.Stage;

namespace Quib.Game.Core;

/// <summary>The hero: state, walk, facing, animations and the bag.</summary>
[DataGroup]
public static class PlayerData
{
    private static StringData? m_BaseAni;
    /// <summary>
    /// Distinct from the companion's flag of the same name in PetAnimData, which loads from
    /// "Data/Pet/IsAniPlaying".
    /// </summary>
    private static BoolData? m_IsAniPlaying;
    /// <summary>
    /// Caches the BoolData object, not the flag itself: Set changes m_Value and m_Dirty inside that
    /// object, while this reference stays the same.
    /// </summary>
    private static BoolData? m_IsMoving;
    private static BoolData? m_IsOnEvent;
    private static StringListData? m_ItemList;
    private static IntData? m_ItemMaxNum;
    private static FloatData? m_LookDirX;
    private static FloatData? m_MoveDest;
    private static FloatData? m_MoveSpeed;
    private static StringData? m_PlayerAni;
    private static FloatData? m_PlayerY;
    private static Data_State? m_State;
    private static BoolData? m_bFlip;
    private static BoolData? m_bNotice;
    /// <summary>
    /// Filled by reference inside DataRegistry.LoadDictionary, which is why AniDic uses a plain ??
    /// where the single records use ??= to store what Load returns.
    /// </summary>
    private static Dictionary<string, Data_PlayerAni>? m_AniDic;

    /// <summary>Name of the base animation record.</summary>
    public static StringData BaseAni => m_BaseAni ??= DataRegistry.Load<StringData>("Data/Player/BaseAni");

    /// <summary>A one-shot animation runs.</summary>
    public static BoolData IsAniPlaying => m_IsAniPlaying ??= DataRegistry.Load<BoolData>("Data/Player/IsAniPlaying");

    /// <summary>The hero walks.</summary>
    public static BoolData IsMoving => m_IsMoving ??= DataRegistry.Load<BoolData>("Data/Player/IsMoving");

    /// <summary>An encounter is running.</summary>
    public static BoolData IsOnEvent => m_IsOnEvent ??= DataRegistry.Load<BoolData>("Data/Player/IsOnEvent");

    /// <summary>Carried items.</summary>
    public static StringListData ItemList => m_ItemList ??= DataRegistry.Load<StringListData>("Data/Player/ItemList");

    /// <summary>Inventory size.</summary>
    public static IntData ItemMaxNum => m_ItemMaxNum ??= DataRegistry.Load<IntData>("Data/Player/ItemMaxNum");

    /// <summary>Facing direction.</summary>
    public static FloatData LookDirX => m_LookDirX ??= DataRegistry.Load<FloatData>("Data/Player/LookDirX");

    /// <summary>X to walk to.</summary>
    public static FloatData MoveDest => m_MoveDest ??= DataRegistry.Load<FloatData>("Data/Player/MoveDest");

    /// <summary>Walking speed.</summary>
    public static FloatData MoveSpeed => m_MoveSpeed ??= DataRegistry.Load<FloatData>("Data/Player/MoveSpeed");

    /// <summary>Requested one-shot animation.</summary>
    public static StringData PlayerAni => m_PlayerAni ??= DataRegistry.Load<StringData>("Data/Player/PlayerAni");

    /// <summary>Default ground y.</summary>
    public static FloatData PlayerY => m_PlayerY ??= DataRegistry.Load<FloatData>("Data/Player/PlayerY");

    /// <summary>Requested player state.</summary>
    public static Data_State State => m_State ??= DataRegistry.Load<Data_State>("Data/Player/State");

    /// <summary>Flip by facing direction.</summary>
    public static BoolData bFlip => m_bFlip ??= DataRegistry.Load<BoolData>("Data/Player/bFlip");

    /// <summary>Notice icon shown.</summary>
    public static BoolData bNotice => m_bNotice ??= DataRegistry.Load<BoolData>("Data/Player/bNotice");

    /// <summary>Base animation records.</summary>
    public static Dictionary<string, Data_PlayerAni> AniDic => m_AniDic ?? DataRegistry.LoadDictionary(ref m_AniDic, "Data/Player/Ani");
}
