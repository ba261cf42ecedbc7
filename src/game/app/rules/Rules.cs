namespace Vorn.Ludo.View;

/// <summary>The pages of the rules screen.</summary>
public enum Rules
{
    MagicRules = 0,
    ClassicRules = 1,
    ArabianRules = 2,
    BoardRules = 3,
    PowersInfo = 4,
    XpInfo = 5,
}
