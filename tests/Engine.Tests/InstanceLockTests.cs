/*
 * Tests that only one process at a time holds the lock file, and that a lock whose holder is gone
 * can be taken over. Rival copies are real child processes started through StoreProbe, whose first
 * output line is "taken" or "held by" and an id. Reading that line is also the synchronisation:
 * once it arrives, the child has made its attempt.
 */
using System.Globalization;
using Engine.Services;

namespace Engine.Tests;

/// <summary>One copy of the game per user: the lock file in the data folder, between real processes.</summary>
public sealed class InstanceLockTests : IDisposable
{
    private readonly TempStore folder = new();

    private string LockFile => InstanceLock.PathBeside(folder.Path);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_copy_finds_the_first_by_its_process_id()
    {
        using var first = StoreProbe.Start(["lock", LockFile]);
        Assert.Equal("taken", first.WaitForFirstLine());

        using var second = InstanceLock.TryTake(LockFile, out var holder, out var problem);

        Assert.Null(second);
        Assert.Null(problem);
        Assert.Equal(first.Id, holder);
    }

    [Theory]
    [InlineData("killed while holding it")]
    [InlineData("a file naming a process that is gone")]
    [InlineData("an empty file")]
    public void A_lock_left_by_a_copy_that_is_gone_is_taken_over(string left)
    {
        if (left == "killed while holding it")
        {
            using var first = StoreProbe.Start(["lock", LockFile]);
            Assert.Equal("taken", first.WaitForFirstLine());
            first.Kill();
        }
        else
        {
            // int.MaxValue stands for a process id that no running process has, and the empty text
            // for a holder that left no id.
            File.WriteAllText(LockFile, left == "an empty file" ? "" : int.MaxValue.ToString(CultureInfo.InvariantCulture));
        }

        using var taken = InstanceLock.TryTake(LockFile, out var holder, out var problem);

        Assert.NotNull(taken);
        Assert.Null(holder);
        Assert.Null(problem);
        // Sharing for read and write lets this reader open the file while the lock taken above is
        // still held.
        using var reader = new StreamReader(new FileStream(LockFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), reader.ReadToEnd());
    }

    [Fact]
    public void Of_copies_started_at_the_same_moment_exactly_one_takes_the_lock()
    {
        // ToList starts all six before any answer is awaited; a lazy query would start and wait
        // for them one by one, and start new ones when enumerated again.
        var copies = Enumerable.Range(0, 6).Select(_ => StoreProbe.Start(["lock", LockFile])).ToList();
        try
        {
            var answers = copies.Select(c => c.WaitForFirstLine()).ToList();

            Assert.Single(answers, a => a == "taken");
            // A copy that looks in the instant between the lock and the id being written gets no id.
            var winner = copies[answers.IndexOf("taken")].Id.ToString(CultureInfo.InvariantCulture);
            Assert.All(answers.Where(a => a != "taken"), a => Assert.Contains(a, new[] { "held by " + winner, "held by ?" }));
        }
        finally
        {
            // Disposed only after the answers are in, so no copy is ended from here while another
            // is still trying.
            copies.ForEach(c => c.Dispose());
        }
    }
}
