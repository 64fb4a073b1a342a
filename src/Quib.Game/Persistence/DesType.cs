namespace Quib.Game.Persistence;

/// <summary>Which way <see cref="DES.result"/> goes.</summary>
public enum DesType
{
    Encrypt = 0,
    Decrypt = 1,
}
