/*
 * Plays the game's levels headlessly with scripted players and sums up how they end. Run crosses
 * scenes, levels, players and seeds into a queue of jobs, and worker threads drain it, each
 * calling Play and storing the outcome under its job. Once the workers have finished, Print groups
 * the outcomes over seeds into table rows and gathers the summary figures from them. Play sets up
 * its own data folder, seed, save and host for each run, and clears the folder away afterwards.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;
using MechaCity.Tools.ScriptedPlayer;

namespace MechaCity.Bench;

/// <summary>
/// How the levels play for three kinds of player: one who stands still, one who mashes the attack and super keys
/// without aiming or walking, and one who fights. Every level of every play scene is played headlessly by each of
/// them over several seeds on the chosen difficulty, a few runs at a time; it prints a table (wins out of seeds,
/// median time to the end, health left, the super moves' share of the score) and the summary lines.
/// </summary>
public sealed class BalanceBench : IBenchMode
{
    /// <summary>A run still going after this much play is stopped and counted as not won.</summary>
    public const float MaxSeconds = 420f;
    /// <summary>
    /// Jobs are made from these names alone. Routine treats whatever is not idle or masher as the
    /// fighter, so a new kind needs a case there, and one in Print to count in the summary.
    /// </summary>
    public static readonly string[] Players = ["idle", "masher", "fighter"];

    public string Name => "balance";
    public string Description => "every level of every play scene by an idle player, a masher and a fighter over seeds: wins, time, health, super share [Easy|Normal|Hard]";

    /// <summary>
    /// Compared by value, which lets it serve as the key under which a worker stores a result and
    /// Print finds it again.
    /// </summary>
    private readonly record struct Job(string scene, int level, string player, int seed);

    /// <summary>How one run ended: won or not, seconds of play to the end, health left (share of the full bar), score and the super moves' part of it.</summary>
    public readonly record struct Outcome(bool won, bool lost, float seconds, float health, int score, int superScore);

    public void Run(BenchReport report)
    {
        var o = BalanceOptions.Current;
        // A null option leaves its axis unfiltered. With three seeds and no player chosen, each
        // scene and level gives 3 x 3 = 9 jobs. A name that matches nothing gives no jobs and a
        // table without rows.
        var jobs = (from scene in PlayScreen.PlayScenes
                    where o.scene == null || o.scene == scene
                    from level in Enumerable.Range(1, PlayTuning.PlayableLevels)
                    where o.level == null || o.level == level
                    from player in Players
                    where o.player == null || o.player == player
                    from seed in Enumerable.Range(1, o.seeds)
                    select new Job(scene, level, player, seed)).ToList();
        var queue = new ConcurrentQueue<Job>(jobs);
        var results = new ConcurrentDictionary<Job, Outcome>();
        // At least one thread, each with a 64 MB stack. A worker takes jobs until the queue is
        // empty, so a long run doesn't hold up the others.
        var workers = Enumerable.Range(0, Math.Max(1, o.workers)).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var job))
            {
                var r = Play(job.scene, job.level, job.player, job.seed, o.difficulty);
                results[job] = r;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {job.scene} {job.level} {job.player} seed {job.seed}: {(r.won ? "won" : r.lost ? "lost" : "time out")} {r.seconds:0} s, health {r.health:P0}, score {r.score} (super {r.superScore})"));
            }
        }, 64 * 1024 * 1024)).ToList();
        workers.ForEach(w => w.Start());
        // Print looks up a result for every job and would throw on a missing one, so all workers
        // must have finished.
        workers.ForEach(w => w.Join());
        Print(report, jobs, results, BalanceOptions.Difficulties[o.difficulty]);
    }

    private static void Print(BenchReport report, List<Job> jobs, ConcurrentDictionary<Job, Outcome> results, string difficulty)
    {
        Console.WriteLine($"balance on {difficulty}: scene | level | player | wins | median s | health left | super share");
        var cells = jobs.GroupBy(j => (j.scene, j.level, j.player)).ToList();
        double fighterMin = double.MaxValue, fighterMax = 0, superMax = 0, idleMin = double.MaxValue;
        int idleWins = 0, masherLate = 0, fighterLosses = 0;
        foreach (var cell in cells)
        {
            var runs = cell.Select(j => results[j]).ToList();
            int wins = runs.Count(r => r.won);
            double median = Median(runs.Select(r => (double)r.seconds)), health = Median(runs.Select(r => (double)r.health));
            long score = runs.Sum(r => (long)r.score), super = runs.Sum(r => (long)r.superScore);
            // Weighted by score, not a mean of the runs' shares: 500 of 1000 and 300 of 3000 give
            // 800 / 4000 = 20%, where the mean would be 30%.
            double share = score > 0 ? super / (double)score : 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{cell.Key.scene,-15} | {cell.Key.level} | {cell.Key.player,-7} | {wins}/{runs.Count} | {median,6:0} | {health,5:P0} | {share,5:P0}"));
            switch (cell.Key.player)
            {
                case "idle":
                    idleWins += wins;
                    // Only lost runs count, so a time-out can't pass for the time an idle player
                    // survives.
                    foreach (var r in runs.Where(r => r.lost)) idleMin = Math.Min(idleMin, r.seconds);
                    break;
                case "masher":
                    if (cell.Key.level >= 3) masherLate += wins;
                    break;
                case "fighter":
                    // Time-outs count as losses here. The extremes below are taken over cell
                    // medians, not single runs.
                    fighterLosses += runs.Count - wins;
                    fighterMin = Math.Min(fighterMin, median);
                    fighterMax = Math.Max(fighterMax, median);
                    superMax = Math.Max(superMax, share);
                    break;
            }
        }
        report.Line("balance_idle_wins", idleWins, "count");
        // The starting value is still there when no idle run was lost; 0 is printed in its place.
        report.Line("balance_idle_min_s", idleMin == double.MaxValue ? 0 : idleMin, "s");
        report.Line("balance_masher_late_wins", masherLate, "count");
        report.Line("balance_fighter_losses", fighterLosses, "count");
        report.Line("balance_fighter_median_s_min", fighterMin == double.MaxValue ? 0 : fighterMin, "s");
        report.Line("balance_fighter_median_s_max", fighterMax, "s");
        report.Line("balance_fighter_super_share_max", superMax, "share");
    }

    /// <summary>
    /// Averages the middle two for an even count: 10, 20, 30, 40 gives 25. Empty input gives 0.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v.Length == 0 ? 0 : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>Plays one level of <paramref name="scene"/> with <paramref name="player"/> on a fresh save in a throw-away data folder until it ends.</summary>
    public static Outcome Play(string scene, int level, string player, int seed, int difficulty)
    {
        var folder = Directory.CreateTempSubdirectory("mechacity-balance").FullName;
        DataFolder.Use(folder);
        try
        {
            using var host = new HeadlessHost();
            // Varies with seed and level, e.g. seed 2 at level 3 gives 15841, but is the same for
            // all players, so they are compared on equal seeds.
            Dice.Seed(seed * 7919 + level);
            SettingsStore.SetInt(GameSettings.Difficulty.key, difficulty);
            var gm = GameManager.Instance;
            (gm.CurrentLevel, gm.Mode, gm.Initialized, gm.toturial) = (level, 0, true, true);
            SaveData.Instance = new SaveData { Level = level };
            host.ads.Initialize(true);
            host.RunFor(0.5f);
            GamePlayScene.Register();
            GamePlayRollerScene.Register();
            GamePlayDragonScene.Register();
            host.LoadScene(scene);
            host.Step(2);
            var panels = SceneObject.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<Keel_GameController>()!.Game_Elements;
            // Read after loading and two steps, so the outcome's seconds leave out the set-up.
            float start = Time.time;
            ScriptedFight.Begin(hands => Routine(player, hands, scene));
            bool Won() => panels.LevelComplete!.activeSelf || panels.FinalComplete!.activeSelf;
            Vec3 last = default, startAt = PlayScreen.PlayerForm()?.transform.position ?? default;
            // Stops on a win or fail panel, or at MaxSeconds with neither shown; won and lost are
            // then both false, which Run prints as a time-out.
            host.RunUntil(() =>
            {
                if (PlayScreen.PlayerForm() is { } f && f.transform.position.Y > -1f) last = f.transform.position;
                return Won() || panels.LevelFailed!.activeSelf;
            }, MaxSeconds);
            if (Environment.GetEnvironmentVariable("BALANCE_DEBUG") != null) Console.Error.WriteLine($"DEBUG start {startAt} last {last}");
            var hub = Handler.Instance!;
            if (Environment.GetEnvironmentVariable("BALANCE_DEBUG") != null)
                Console.Error.WriteLine($"DEBUG y {hub._APlayer?.transform.position.Y} melee {hub._APlayer?.GetComponent<MechaCity.Game.Combat.Health.PlayerHealthManager>()?.playerHealth} clock {SceneObject.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<Keel_GameController>()!.LevelTime}");
            // A maximum of zero can't be divided by, so it becomes 1.
            float full = hub.MaxHealth > 0 ? hub.MaxHealth : 1f;
            return new Outcome(Won(), panels.LevelFailed!.activeSelf, Time.time - start,
                Math.Clamp(hub.CurrentHealth / full, 0f, 1f), hub.score, hub.superScore);
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before this runs and the
            // folder goes last. An IOException on deletion leaves the folder behind but keeps the
            // result.
            DataFolder.Use(null);
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static IEnumerator Routine(string player, PlayerHands hands, string scene) => player switch
    {
        "idle" => Masher.Idle(),
        "masher" => new Masher(hands, scene).Mash(),
        _ => new LevelFighter(hands, scene).Fight(),
    };
}
