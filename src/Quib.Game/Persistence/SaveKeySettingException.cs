namespace Quib.Game.Persistence;

/// <summary>The save cipher key setting cannot be used; the game refuses to start with it.</summary>
public sealed class SaveKeySettingException : Exception
{
    public SaveKeySettingException()
    {
    }

    public SaveKeySettingException(string message)
        : base(message)
    {
    }

    public SaveKeySettingException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
