/*
 * Checks which log lines the server keeps, when they go to its file and what happens when writing
 * fails. Start puts a NetworkLogManager on the running stage with MemoryFiles as its disk, and the
 * tests pass messages straight to OnLogMessageReceived. Lines collect in the static LogEntries
 * until an error or the write interval sends them to the file. As that list and the path are
 * static, Start resets both for each test.
 */
using Vorn.Ludo.Platform;
using Vorn.Networking.Common;

namespace Vorn.Ludo.Tests;

public class NetworkLogManagerTests
{
    [Fact]
    public void Lines_are_written_once_each_and_an_error_at_once() => Phone.Play(app =>
    {
        var files = new MemoryFiles();
        var log = Start(app, files, "/logs/server.txt");

        log.OnLogMessageReceived(LogLevel.Info, "seated");
        log.OnLogMessageReceived(LogLevel.Info, "seated");
        log.OnLogMessageReceived(LogLevel.Warning, "ignored");
        log.OnLogMessageReceived(LogLevel.Info, "Look rotation viewing vector is zero");
        // Info lines wait in memory, so there is no file yet. Of the four messages just the first
        // will be written: the second repeats it, and the warning and the rotation message are
        // filtered out.
        Assert.Empty(files.Text);

        log.OnLogMessageReceived(LogLevel.Error, "lost");
        Assert.Equal(["Info : seated ", "Error : lost "], files.Lines("/logs/server.txt"));

        // The same text counts as new here, since another line and a write have come between. As
        // an info line it has to wait for the interval, and the extra 0.1 seconds carry the test
        // past it.
        log.OnLogMessageReceived(LogLevel.Info, "seated");
        app.Wait(NetworkLogManager.WriteInterval + 0.1);
        Assert.Equal(["Info : seated ", "Error : lost ", "Info : seated "], files.Lines("/logs/server.txt"));
    });

    [Fact]
    public void Without_a_path_the_file_is_in_the_current_folder() => Phone.Play(app =>
    {
        var files = new MemoryFiles();
        var log = Start(app, files, "");

        log.OnLogMessageReceived(LogLevel.Error, "first");
        // The path is read back from the static field, where the log stores the one it settled on:
        // the folder that MemoryFiles reports, joined with the file name.
        Assert.Equal(Path.Combine("/work", "log.txt"), NetworkLogManager.logFilePath);
        Assert.Equal(["Error : first "], files.Lines(NetworkLogManager.logFilePath));
    });

    [Fact]
    public void A_failed_write_keeps_its_lines_for_the_next() => Phone.Play(app =>
    {
        var files = new MemoryFiles { Failing = true };
        var log = Start(app, files, "/logs/server.txt");

        log.OnLogMessageReceived(LogLevel.Error, "first");
        // The IOException does not reach the caller, or the test would end on the line before. The
        // line stays in the list, and the next good write puts both in the file in order and
        // empties the list.
        Assert.Equal(["Error : first "], NetworkLogManager.LogEntries);

        files.Failing = false;
        log.OnLogMessageReceived(LogLevel.Error, "second");
        Assert.Equal(["Error : first ", "Error : second "], files.Lines("/logs/server.txt"));
        Assert.Empty(NetworkLogManager.LogEntries);
    });

    private static NetworkLogManager Start(Phone app, MemoryFiles files, string path)
    {
        var log = new NetworkLogManager(files);
        app.Stage.Scenes.Current!.Add(new Node(nameof(NetworkLogManager)).With(log));
        // One step lets the node start. The entries and the path are set after it, so that nothing
        // done at the start or left by another test remains in them.
        app.Step();
        NetworkLogManager.LogEntries.Clear();
        NetworkLogManager.logFilePath = path;
        return log;
    }

    private sealed class MemoryFiles : IServerFiles
    {
        public Dictionary<string, string> Text { get; } = [];

        public bool Failing { get; set; }

        public string CurrentDirectory => "/work";

        /// <summary>
        /// Splitting at both characters and dropping empty parts gives the same lines whatever
        /// Environment.NewLine is. A path never written to throws.
        /// </summary>
        public string[] Lines(string path) => Text[path].Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries);

        public bool Exists(string path) => Text.ContainsKey(path);

        public void Create(string path, IReadOnlyList<string> lines)
        {
            // Failing before the text is touched means that a failed write leaves no partial
            // content behind.
            Fail();
            Text[path] = string.Concat(lines.Select(line => line + Environment.NewLine));
        }

        public void Append(string path, string text)
        {
            Fail();
            // Needs a file made by Create: += reads the old text first and throws if the path is
            // unknown.
            Text[path] += text;
        }

        private void Fail()
        {
            if (Failing)
            {
                throw new IOException("disk full");
            }
        }
    }
}
