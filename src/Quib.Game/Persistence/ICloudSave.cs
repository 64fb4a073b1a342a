namespace Quib.Game.Persistence;

/// <summary>
/// Where <see cref="SaveGame.Save"/> hands the saved game when a cloud copy is asked for. The
/// sign-in and cloud services plug in here; until they do, nothing is uploaded.
/// </summary>
public interface ICloudSave
{
    /// <summary>Uploads a fresh copy of the save record, when signed in and allowed.</summary>
    void SaveGameToCloud();
}

/// <summary>No cloud: the local file is all there is.</summary>
public sealed class NoCloudSave : ICloudSave
{
    public static readonly NoCloudSave Instance = new();

    public void SaveGameToCloud()
    {
    }
}
