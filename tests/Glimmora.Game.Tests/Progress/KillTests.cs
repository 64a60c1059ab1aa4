/*
 * Kills child processes of the game and checks what the next boot finds in their data folder. In
 * the loop test LoopProcess starts the child and reads its lines on a thread, and each boot is
 * compared with the last LoopState announced before the kill and with the one after it. All rounds
 * share one folder, so every life goes on from the record the last one left. The win test kills a
 * child at three moments after it reports a win, then boots a host in the test process to read the
 * result.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Game.Screens.Popups;
using Game.User.Interfaces;
using Glimmora.Engine.Sessions;
using Glimmora.Game.Tests.Progress.Support;
using Xunit.Abstractions;

namespace Glimmora.Game.Tests.Progress;

/// <summary>
/// A child process changes coins and perks in a loop and is killed with SIGKILL at random moments;
/// each restart must read the record and find a state that was saved: the last one the child
/// announced, or the one it was saving when it died. GLIMMORA_KILL_ROUNDS sets the number of kills.
/// </summary>
[Trait("Category", TestCategories.Slow)]
public sealed class KillTests : IDisposable
{
    /// <summary>
    /// A child without a boot line by then is killed and the test fails.
    /// </summary>
    private static readonly TimeSpan _bootTimeout = TimeSpan.FromSeconds(60);

    private readonly ITestOutputHelper _output;
    private readonly TempFolder _folder = new("glimmora-kill-");

    public KillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_record_changed_in_a_loop_holds_a_saved_state_after_every_kill()
    {
        // An unset or unreadable variable gives 20 rounds.
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("GLIMMORA_KILL_ROUNDS"), CultureInfo.InvariantCulture, out var wanted) ? wanted : 20;
        // The fixed seed repeats the same waits in each run, but where in a step the kill lands
        // still depends on the machine.
        var random = new Random(20261224);
        LoopState? lastAnnounced = null;
        var inFlightKept = 0;
        var stepsAnnounced = 0L;
        var bootTimes = new List<double>();

        // There is one boot more than there are kills: the extra round only checks what the last
        // kill left, then breaks off.
        for (var round = 0; round <= rounds; round++)
        {
            var bootClock = Stopwatch.StartNew();
            using var child = LoopProcess.Start(_folder.Path);
            var booted = child.WaitForBoot(_bootTimeout);
            bootTimes.Add(bootClock.Elapsed.TotalMilliseconds);
            Assert.Empty(child.Errors);
            if (lastAnnounced is { } announced)
            {
                var inFlight = announced.Next();
                // A step may be saved without having been announced, so the state after the
                // announced one is right too. Anything else means a lost or half-written step.
                Assert.True(booted == announced || booted == inFlight, $"Round {round}: booted with {booted}, but the last saved states were {announced} and {inFlight}.");
                if (booted == inFlight && booted != announced)
                {
                    // Counts the kills that fell between the saving of a step and its
                    // announcement.
                    inFlightKept++;
                }
            }

            if (round == rounds)
            {
                break;
            }

            Thread.Sleep(random.Next(5, 250));
            child.Kill();
            // Kill has joined the reader by now, so LastAnnounced is final. A child killed before
            // its first step announced nothing, and the state it booted with is then the last one
            // known to be saved.
            lastAnnounced = child.LastAnnounced ?? booted;
            stepsAnnounced += child.StepsAnnounced;
        }

        // Math.Max keeps the division valid when zero rounds are asked for.
        var figures = $"kills {rounds}, steps announced {stepsAnnounced} ({stepsAnnounced / Math.Max(rounds, 1)} per life), " +
            $"in-flight change found saved {inFlightKept}, boot median {Median(bootTimes):F0} ms";
        _output.WriteLine(figures);
        Console.WriteLine("Kill test: " + figures);
    }

    /// <summary>
    /// The child gets a data folder, the level, its number and the cells to play, and prints a line
    /// starting with "won" once the win is recorded. The kill comes a chosen time after that line,
    /// and a new game on the same folder must then show the next level, three stars and the coins.
    /// </summary>
    [Fact]
    [Trait("Category", "Slow")]
    public void A_win_killed_during_its_celebration_is_kept_with_its_coins_and_stars()
    {
        var level = WinLevel.Of(moves: 5);
        var asset = Path.Combine(_folder.Path, "level.json");
        File.WriteAllText(asset, level.Json());
        var cells = string.Join(';', WinLevel.RedRow.Select(cell => cell.x + "," + cell.y));
        var next = OnBoardingLevels.PastTheTutorials;
        var random = new Random(20270101);

        // Killed at once, during the bonus, and during the fireworks before the popup.
        foreach (var wait in new[] { 0, random.Next(600, 1800), random.Next(2500, 4000) })
        {
            // The three waits come from ranges that do not overlap, so each kill has a folder of
            // its own and starts without an earlier win.
            var data = Path.Combine(_folder.Path, "round" + wait);
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in (string[])[Path.Combine(AppContext.BaseDirectory, "Glimmora.Game.Tests.KillFixture.dll"), data, "win", asset, next.ToString(CultureInfo.InvariantCulture), cells])
            {
                start.ArgumentList.Add(argument);
            }

            using var child = Process.Start(start) ?? throw new InvalidOperationException("The win process did not start.");
            var errors = new System.Text.StringBuilder();
            // Error output is drained in the background; otherwise a child that filled that pipe
            // would block while the loop below waits for its standard output.
            child.ErrorDataReceived += (_, line) => errors.AppendLine(line.Data);
            child.BeginErrorReadLine();
            string? won = null;
            // ReadLine returns null when the child ends, so a child that dies without winning
            // leaves won null and fails below with its error text.
            while (child.StandardOutput.ReadLine() is { } line)
            {
                Assert.False(line.StartsWith("error", StringComparison.Ordinal), line);
                if (line.StartsWith("won ", StringComparison.Ordinal))
                {
                    won = line;
                    break;
                }
            }

            Assert.True(won is not null, "the win process did not win: " + errors);
            Thread.Sleep(wait);
            child.Kill();
            // The child must be gone before a new game opens the same folder.
            child.WaitForExit();

            // The line has the form "won coins level", where the level is already the one after
            // the level just won.
            var parts = won.Split(' ');
            var coinsAtWin = int.Parse(parts[1], CultureInfo.InvariantCulture);
            Assert.Equal(next + 1, int.Parse(parts[2], CultureInfo.InvariantCulture));
            using var host = AppHost.Boot(new AppHostOptions { DataPath = data, LevelData = level.Json() });
            var user = host.Locator!.GetService<IUserService>();
            var bonus = (1 + 4) * InGamePopupMediator.BonusCoinPerClear;
            Assert.Equal(next + 1, user.LastLevel);
            Assert.Equal(3, user.GetLevelStars(next));
            // The bonus is saved whole or not at all: depending on the moment of the kill either
            // sum is right, but one in between fails.
            Assert.Contains(user.CurrentCoin, new[] { coinsAtWin, coinsAtWin + bonus });
            _output.WriteLine($"killed {wait} ms after the win: coins {user.CurrentCoin} (at the win {coinsAtWin})");
        }
    }

    /// <summary>
    /// Needs at least one value. An even count gives the upper of the two middle values: with four,
    /// index 2, the third. The default 20 kills make 21 boots, and index 10 is the exact middle.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>Coins and hammers after a step of the loop; <see cref="Step"/> −1 is the state read at boot.</summary>
    private readonly record struct LoopState(long Step, int Coins, int Hammers)
    {
        // Even steps add 1000 coins; odd steps buy ten hammers for 900.
        public LoopState Next() => (Step + 1) % 2 == 0 ? new(Step + 1, Coins + 1000, Hammers) : new(Step + 1, Coins - 900, Hammers + 10);

        /// <summary>
        /// Step is left out because a booted state carries -1 and would otherwise never match an
        /// announced one. The == of a record struct goes through this method, and GetHashCode uses
        /// the same two fields to agree with it.
        /// </summary>
        public bool Equals(LoopState other) => Coins == other.Coins && Hammers == other.Hammers;

        public override int GetHashCode() => HashCode.Combine(Coins, Hammers);
    }

    /// <summary>The running child: its output lines are read on a thread of their own until it dies.</summary>
    private sealed class LoopProcess : IDisposable
    {
        private readonly Process _process;
        private readonly Thread _reader;
        /// <summary>
        /// Set on the boot line and again at the end of the output, so a set event alone does not
        /// mean that the child booted; _boot tells the two apart.
        /// </summary>
        private readonly ManualResetEventSlim _booted = new();
        /// <summary>
        /// Guards _errors, which the reader thread fills while the test may be asking for it.
        /// </summary>
        private readonly object _gate = new();
        private readonly List<string> _errors = [];
        private LoopState? _boot;
        private LoopState? _last;
        private long _steps;

        private LoopProcess(Process process)
        {
            _process = process;
            // A background thread does not keep the test process alive. It starts only after
            // _process is assigned, since Read uses it at once.
            _reader = new Thread(Read) { IsBackground = true };
            _reader.Start();
        }

        public IReadOnlyList<string> Errors
        {
            get
            {
                lock (_gate)
                {
                    // Returns a copy, so the caller can go through it while the reader adds more
                    // lines.
                    return _errors.ToList();
                }
            }
        }

        /// <summary>
        /// Holds the final value only after Kill, which waits for the reader; before that it moves
        /// on with the child. It is null as long as no step has been read.
        /// </summary>
        public LoopState? LastAnnounced => _last;

        public long StepsAnnounced => _steps;

        public static LoopProcess Start(string dataPath)
        {
            var program = Path.Combine(AppContext.BaseDirectory, "Glimmora.Game.Tests.KillFixture.dll");
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(program);
            start.ArgumentList.Add(dataPath);
            return new LoopProcess(Process.Start(start) ?? throw new InvalidOperationException("The loop process did not start."));
        }

        /// <summary>Waits for the boot line and returns the state the boot read.</summary>
        public LoopState WaitForBoot(TimeSpan timeout)
        {
            // Fails on a timeout and also when the output ended without a boot line. The child is
            // killed before its error output is read, because ReadToEnd returns only when that
            // stream closes.
            if (!_booted.Wait(timeout) || _boot is not { } boot)
            {
                Kill();
                throw new InvalidOperationException("The loop process did not boot: " + _process.StandardError.ReadToEnd() + string.Join("\n", Errors));
            }

            return boot;
        }

        /// <summary>SIGKILL, then every line it printed before dying is read.</summary>
        public void Kill()
        {
            _process.Kill();
            _process.WaitForExit();
            // The reader ends at the end of the output, so after the join the lines left in the
            // pipe are counted too.
            _reader.Join();
        }

        public void Dispose()
        {
            // The last round breaks off with its child still running, so it is killed here; a
            // child killed earlier is skipped. Kill also ends the reader before the event it sets
            // is disposed.
            if (!_process.HasExited)
            {
                Kill();
            }

            _process.Dispose();
            _booted.Dispose();
        }

        private void Read()
        {
            while (_process.StandardOutput.ReadLine() is { } line)
            {
                // Two shapes carry a state: "boot 5000 10" for the one read at boot and "7 4100
                // 20" for step 7 with its coins and hammers. The limit of three parts leaves the
                // rest of an error line together.
                var parts = line.Split(' ', 3);
                if (parts[0] == "error")
                {
                    lock (_gate)
                    {
                        _errors.Add(line);
                    }

                    continue;
                }

                // A line cut short by the kill was never fully announced; the state before it still counts.
                if (parts.Length != 3 || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var coins) || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out var hammers))
                {
                    continue;
                }

                if (parts[0] == "boot")
                {
                    // The state is stored before the event is set, so WaitForBoot finds it there
                    // when it wakes. Step -1 makes Next give step 0, an even one: 5000 coins
                    // become 6000.
                    _boot = new LoopState(-1, coins, hammers);
                    _booted.Set();
                }
                else if (long.TryParse(parts[0], CultureInfo.InvariantCulture, out var step))
                {
                    _last = new LoopState(step, coins, hammers);
                    _steps++;
                }
            }

            // Wakes WaitForBoot at once when the child died before booting, instead of leaving it
            // to run into the timeout.
            _booted.Set();
        }
    }
}
