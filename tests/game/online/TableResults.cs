namespace Vorn.Ludo.Tests;

/// <summary>What a table's phones show at the end of a match.</summary>
internal static class TableResults
{
    /// <summary>True while the phone shows the match's result.</summary>
    public static bool Shown(Phone phone) =>
        phone.Read(() => Manager.GamePlayUIManager?.GetView<GameWinView>()?.Active ?? false);
}
