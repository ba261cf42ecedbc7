namespace Vorn.Ludo;

/// <summary>The kinds of daily mission.</summary>
public enum MissionsType
{
    KILLPINS,
    KILLPINSTOTAL,
    WINGAME,
    REACHHOME,
}
