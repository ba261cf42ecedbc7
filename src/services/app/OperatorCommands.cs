/*
 * Builds the commands by wrapping small actions in two layers. OnPlayer adds the player argument,
 * finds the account and applies a change in one write; OnDatabase opens the database, prints the
 * resulting text and turns expected failures into exit code 1. The data folder is not claimed, so
 * a running instance does not block a command.
 */
using System.CommandLine;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.App;

/// <summary>An operator's tools. They work on the database itself, whether or not the services are running.</summary>
internal sealed class OperatorCommands(Option<string> dataFolder)
{
    /// <summary>
    /// Each argument object is both part of a command's syntax and the key by which its value is
    /// read back, so a command must hold the same instance that its action asks for.
    /// </summary>
    private readonly Argument<string> player = new("player") { Description = "A player's id or display name" };
    private readonly Argument<string> segment = new("segment");
    private readonly Argument<string> file = new("file") { Description = "A file that does not exist yet" };

    public IEnumerable<Command> Create() =>
    [
        OnPlayer(new("show", "Show an account"), (_, _, _) => { }),
        OnPlayer(new("ban", "Shut an account out, at once"), (players, id, _) => players.SetBanned(id, true)),
        OnPlayer(new("unban", "Let a banned account in again"), (players, id, _) => players.SetBanned(id, false)),
        OnPlayer(
            new("add-to-segment", "Put an account in a segment") { segment },
            (players, id, line) => players.AddToSegment(id, line.GetRequiredValue(segment))),
        OnPlayer(
            new("remove-from-segment", "Take an account out of a segment") { segment },
            (players, id, line) => players.RemoveFromSegment(id, line.GetRequiredValue(segment))),
        OnDatabase(new("backup", "Copy the database") { file }, BackUp),
    ];

    private static string Describe(Transaction db, string id)
    {
        // Never null here: OnPlayer found this id in the same transaction. It is read again after
        // the change, so "ban" already prints "banned".
        var found = db.Players.Find(id)!;
        var state = found.Banned ? "banned" : "active";
        return $"{found.Id} \"{found.DisplayName}\": {state}, segments [{string.Join(", ", db.Players.Segments(id))}]";
    }

    private Task<string> BackUp(Database database, ParseResult line)
    {
        var path = Path.GetFullPath(line.GetRequiredValue(file));
        // CreateNew fails if the file exists, so a backup overwrites nothing. Creating it first
        // gives it owner-only permissions outside Windows, and it is closed again because it was
        // opened unshared.
        DataFolder.OpenPrivate(path, FileMode.CreateNew).Dispose();
        database.CopyTo(path);
        return Task.FromResult($"Saved {path}");
    }

    private Command OnPlayer(Command command, Action<PlayerTable, string, ParseResult> change)
    {
        // The segment may already be in the list, so the player goes in front: add-to-segment
        // takes the player, then the segment.
        command.Arguments.Insert(0, player);
        return OnDatabase(command, (database, line) => database.WriteAsync(db =>
        {
            var wanted = line.GetRequiredValue(player);
            // An id wins over a display name. When neither matches, the refusal ends the write
            // before any change.
            var id = Require.Found(db.Players.Find(wanted) ?? db.Players.FindByName(wanted), "player").Id;
            change(db.Players, id, line);
            return Describe(db, id);
        }));
    }

    private Command OnDatabase(Command command, Func<Database, ParseResult, Task<string>> run)
    {
        command.SetAction(async (line, _) =>
        {
            try
            {
                var folder = new DataFolder(line.GetRequiredValue(dataFolder));
                // OpenDatabase would create a missing file, so a mistyped folder is refused first.
                // FileNotFoundException is an IOException and is caught below.
                using var database = File.Exists(folder.DatabaseFile)
                    ? folder.OpenDatabase(TimeProvider.System)
                    : throw new FileNotFoundException($"There is no database in {folder.Root}.");
                Console.WriteLine(await run(database, line));
                return 0;
            }
            catch (Exception exception) when (exception is RefusalException or IOException)
            {
                await Console.Error.WriteLineAsync(exception.Message);
                return 1;
            }
        });
        return command;
    }
}
