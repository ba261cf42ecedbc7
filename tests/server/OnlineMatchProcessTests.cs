/*
 * Plays one match across separate processes and checks what each side's coins come to. The test
 * starts the services, funds two accounts, and drives two child programs by a line protocol:
 * ExpectAsync waits for a line with a given prefix, Tell sends one back. Each child's output
 * arrives by event in a channel that ExpectAsync consumes in order, so the expectations must
 * follow the order in which the program prints its facts.
 */
using System.Diagnostics;
using System.Threading.Channels;
using Vorn.Ludo.Services.Hosting;

namespace Vorn.Ludo.Dedicated.Tests;

/// <summary>
/// The whole online path with nothing simulated: the services start a game server process through their hosting
/// agent, and two phone programs, each a process of its own, meet in a public room and play over UDP.
/// </summary>
public sealed class OnlineMatchProcessTests
{
    /// <summary>
    /// Bounds each single wait, not the test: every ExpectAsync and ExitAsync starts its own four
    /// minutes.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);

    [Fact]
    public async Task Two_phone_programs_play_a_refereed_match_and_the_one_who_stays_is_paid_when_the_other_leaves()
    {
        await using var services = await TestServices.StartAsync(settings =>
        {
            settings.Hosting.ServerProgram = HostingSettings.BundledServerProgram;
            (settings.Hosting.FirstPort, settings.Hosting.LastPort) = (30700, 30799);
        });
        // Each id serves the test's own logins and is handed to a phone program, so both act on
        // one account and the test can fund it and read its balance.
        var stays = $"phone-stays-{Guid.NewGuid():N}";
        var leaves = $"phone-leaves-{Guid.NewGuid():N}";
        foreach (var id in new[] { stays, leaves })
        {
            await (await services.LogInAsync(id)).EarnAsync(500);
        }

        // Read before either phone starts, because the checks below compare with these balances
        // and not with fixed amounts.
        var before = (Stays: await CoinsAsync(services, stays), Leaves: await CoinsAsync(services, leaves));

        using var staying = PhoneProgram.Start(services.Address, stays, "stay");
        using var leaving = PhoneProgram.Start(services.Address, leaves, "leave");
        await staying.ExpectAsync("lobby");
        await leaving.ExpectAsync("lobby");
        // The one who stays opens the room, which the other then finds; at once, each would open one of his own.
        staying.Tell("go");
        await staying.ExpectAsync("room");
        leaving.Tell("go");

        var seats = new[] { await staying.ExpectAsync("seat "), await leaving.ExpectAsync("seat ") };
        // Either phone may get either seat. Sorting lets "seat 2", "seat 1" pass, while two equal
        // seats still fail.
        Assert.Equal(["seat 1", "seat 2"], seats.Order());
        await leaving.ExpectAsync("left");
        await staying.ExpectAsync("over");
        Assert.Equal(0, await staying.ExitAsync());
        Assert.Equal(0, await leaving.ExitAsync());

        Assert.Contains(services.Log, line => line.Contains("Allocated server", StringComparison.Ordinal));
        Assert.Equal(before.Leaves - 100, await CoinsAsync(services, leaves));
        // The one who stays ends 90 above the balance before the match: from 500, the loop waits
        // for 590.
        var paid = before.Stays + 90;
        // The payment may land after both phones have exited, so the balance is polled up to 100
        // times, 200 ms apart, for 20 seconds or a little more. The assertion after the loop reads
        // it again, so a failure shows the actual amount.
        for (var tries = 0; tries < 100 && await CoinsAsync(services, stays) != paid; tries++)
        {
            await Task.Delay(200);
        }

        Assert.Equal(paid, await CoinsAsync(services, stays));
    }

    private static async Task<int> CoinsAsync(TestServices services, string deviceId) =>
        (await (await services.LogInAsync(deviceId)).BalancesAsync()).Coins;

    /// <summary>A phone program: it says what it sees on its output, a line a fact, and is killed with its test.</summary>
    private sealed class PhoneProgram : IDisposable
    {
        private readonly Process process;
        /// <summary>
        /// Reading a line removes it, so a fact that ExpectAsync has passed over can't be awaited
        /// later.
        /// </summary>
        private readonly Channel<string> lines = Channel.CreateUnbounded<string>();
        /// <summary>
        /// Filled from the process's event callbacks while the test may be reading it, so each
        /// access holds the lock on the list.
        /// </summary>
        private readonly List<string> errors = [];

        private PhoneProgram(Process process) => this.process = process;

        public static PhoneProgram Start(Uri services, string deviceId, string role)
        {
            var program = Path.Combine(AppContext.BaseDirectory, "Vorn.Ludo.PhoneProgram.dll");
            var start = new ProcessStartInfo(
                Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                [program, services.ToString(), deviceId, role])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var phone = new PhoneProgram(new Process { StartInfo = start });
            phone.process.OutputDataReceived += (_, line) =>
            {
                // Null data marks the end of the output. Completing the channel then ends the loop
                // in ExpectAsync, so a phone that has died fails the test at once instead of after
                // the full patience.
                if (line.Data is { } text)
                {
                    phone.lines.Writer.TryWrite(text);
                }
                else
                {
                    phone.lines.Writer.TryComplete();
                }
            };
            phone.process.ErrorDataReceived += (_, line) =>
            {
                lock (phone.errors)
                {
                    phone.errors.Add(line.Data ?? "");
                }
            };
            phone.process.Start();
            // Reading can begin only once the process has started; the handlers are attached
            // before that, so they receive the first line too.
            phone.process.BeginOutputReadLine();
            phone.process.BeginErrorReadLine();
            return phone;
        }

        /// <returns>The first line that starts with <paramref name="fact"/>; lines before it are passed over.</returns>
        public async Task<string> ExpectAsync(string fact)
        {
            using var patience = new CancellationTokenSource(Patience);
            // Running out of time and running out of output both lead to the exception below,
            // which carries the phone's error lines.
            try
            {
                await foreach (var line in lines.Reader.ReadAllAsync(patience.Token))
                {
                    if (line.StartsWith(fact, StringComparison.Ordinal))
                    {
                        return line;
                    }
                }
            }
            catch (OperationCanceledException)
            {
            }

            throw new InvalidOperationException($"The phone did not say \"{fact}\". It wrote:{Environment.NewLine}{Errors()}");
        }

        public void Tell(string line)
        {
            process.StandardInput.WriteLine(line);
            process.StandardInput.Flush();
        }

        public async Task<int> ExitAsync()
        {
            // A timeout throws here but leaves the process running; Dispose then kills it.
            await process.WaitForExitAsync().WaitAsync(Patience);
            return process.ExitCode;
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            process.Dispose();
        }

        private string Errors()
        {
            lock (errors)
            {
                return string.Join(Environment.NewLine, errors.TakeLast(40));
            }
        }
    }
}
