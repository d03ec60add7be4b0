using MechaCity.Platform.Core;
namespace MechaCity.Platform.Services;

/// <summary>
/// Whole-file writes handed off the game thread, so a save during play never waits for the disk inside a frame. Each
/// goes through <see cref="DataFolder.WriteAtomically"/> on one worker, in the order handed over; a file handed over
/// again before its write began is written once, with the newest text. <see cref="Flush"/> waits for all of them (a
/// write on the game thread, a read of the file, and the end of the process call it first).
/// </summary>
public static class BackgroundWrites
{
    private readonly record struct Job(string file, string text, string? backup, Action<Exception?>? done);

    private static readonly object Gate = new();
    private static readonly List<Job> Queued = new();
    private static Task _worker = Task.CompletedTask;
    private static bool _draining;

    static BackgroundWrites() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();

    /// <summary>
    /// Writes <paramref name="text"/> to <paramref name="file"/> soon; a refused write is logged. <paramref name="done"/>
    /// hears, on the worker, how the write went (null when it landed).
    /// </summary>
    public static void Write(string file, string text, string? backup = null, Action<Exception?>? done = null)
    {
        lock (Gate)
        {
            int i = Queued.FindIndex(j => j.file == file);
            if (i >= 0) Queued[i] = new Job(file, text, backup, done);
            else Queued.Add(new Job(file, text, backup, done));
            if (_draining) return;
            _draining = true;
            _worker = Task.Run(Drain);
        }
    }

    /// <summary>Waits until every write handed over so far is on disk.</summary>
    public static void Flush()
    {
        Task worker;
        lock (Gate) worker = _worker;
        worker.Wait();
    }

    private static void Drain()
    {
        while (true)
        {
            Job job;
            lock (Gate)
            {
                if (Queued.Count == 0)
                {
                    _draining = false;
                    return;
                }
                job = Queued[0];
                Queued.RemoveAt(0);
            }
            Exception? failure = null;
            try
            {
                DataFolder.WriteAtomically(job.file, job.text, job.backup);
            }
            // whatever goes wrong is logged and the next write goes on: a fault left in the worker would come back
            // out of the next Flush, in the middle of play
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"'{job.file}' could not be saved: {e.Message}");
                failure = e;
            }
            job.done?.Invoke(failure);
        }
    }
}
