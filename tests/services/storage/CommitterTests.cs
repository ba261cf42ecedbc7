using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Tests;

public sealed class CommitterTests
{
    /// <summary>
    /// Each write comes as the one before it is answered, which is when the committer that answered it is on its way
    /// out; a write that arrives then must still be committed, though nothing else follows it.
    /// </summary>
    [Fact]
    public async Task A_write_that_comes_as_the_committer_stops_is_committed()
    {
        using var folder = new TemporaryFolder();
        using var database = new Database(Path.Combine(folder.Path, "test.db"), TimeProvider.System, durable: false);
        for (var write = 0; write < 20_000; write++)
        {
            var answer = database.WriteAsync(_ => write);
            var answered = await Task.WhenAny(answer, Task.Delay(TimeSpan.FromSeconds(10))) == answer;
            Assert.True(answered, $"Write {write} was never committed.");
        }
    }
}
