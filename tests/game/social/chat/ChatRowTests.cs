/*
 * Fills a shared room's chat card with known and unknown boards and modes, and checks both its
 * labels and the values its join button would use.
 */
namespace Vorn.Ludo.Tests.Social.Chat;

[SideBySide]
public sealed class ChatRowTests
{
    [Fact]
    public void A_room_card_names_its_board_mode_and_magic_and_reads_what_this_game_lacks_as_classic() => Phone.Play(app =>
    {
        app.EnterLobby();
        (BoardType Board, GamePlayModes Mode, bool Magic, string[] Shown)[] cases =
        [
            (BoardType.Arabic, GamePlayModes.QuickMode, true, ["ARABIC", "QUICK", "YES"]),
            (BoardType.Classic, GamePlayModes.MasterMode, false, ["CLASSIC", "MASTER", "NO"]),
            ((BoardType)7, (GamePlayModes)9, false, ["CLASSIC", "CLASSIC", "NO"]),
        ];
        // The last case casts 7 and 9, which are no defined board or mode, so both labels must
        // read CLASSIC.
        foreach (var (board, mode, magic, shown) in cases)
        {
            var row = new ChatMessageItem(ChatRowKind.RoomCard, own: false, withAvatar: true);
            // Called for its effect on the row, before the card is filled; the node itself is not
            // needed.
            _ = row.ToNode();
            row.InitOnPrivateShareReceive(
                new PlayWithPrivateSharedRoom { roomName = "48213", boardType = board, mode = mode, isMagic = magic, playerName = "Omar" },
                "A1B2C3D4E5F60708",
                "12:00");
            // Compares the terms, not their translations, so the phone's language doesn't matter.
            Assert.Equal(shown, new[] { row.txtBoardType, row.txtModeType, row.txtMagic }.Select(label => label.Text.TermName));
            // Its join button asks for a board and a mode that exist.
            Assert.True(Enum.IsDefined(row.boardType) && Enum.IsDefined(row.mode));
        }
    });
}
