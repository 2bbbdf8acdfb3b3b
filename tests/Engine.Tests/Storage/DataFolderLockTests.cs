/*
 * Checks that DataFolderLock lets one holder at a time have a folder, and that links or changes at
 * its lock file's name neither break the lock nor reach beyond the folder. Each test uses a folder
 * of its own under the temporary path, takes the lock with TryAcquire, where null means already
 * held, and releases it by disposing.
 */
using Brakmoor.Engine;

namespace Brakmoor.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; where a test does not create the folder itself, TryAcquire has
    /// to.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brakmoor-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_held_folder_is_reported_as_held_not_as_an_error_and_is_free_again_once_released()
    {
        using (var first = DataFolderLock.TryAcquire(folder))
        {
            Assert.NotNull(first);
            // A second open description of the file is refused by the lock, as a second process's is.
            Assert.Null(DataFolderLock.TryAcquire(folder));
        }
        using var again = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData("removed")]
    [InlineData("replaced by a file")]
    [InlineData("replaced by a link")]
    public void The_lock_holds_whatever_becomes_of_its_files_name(string what)
    {
        var lockFile = DataFolderLock.PathIn(folder);
        var target = Path.Combine(Path.GetTempPath(), "brakmoor-lock-target-" + Guid.NewGuid().ToString("N"));
        using var held = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(held);
        // With the name gone or leading to another file, a second attempt that locked only what it
        // found there would succeed, so exclusion must not hang on the name alone.
        File.Delete(lockFile);
        if (what == "replaced by a file") File.WriteAllText(lockFile, "");
        if (what == "replaced by a link") File.CreateSymbolicLink(lockFile, target);

        Assert.Null(DataFolderLock.TryAcquire(folder));
        // Opening the link for creation would have made its target, so the target's absence shows
        // that it was not followed.
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void A_dangling_link_at_the_locks_name_is_replaced_and_its_target_never_created()
    {
        var target = Path.Combine(Path.GetTempPath(), "brakmoor-lock-target-" + Guid.NewGuid().ToString("N"));
        // Nothing has taken the lock yet, so the folder must be made before the link can be placed
        // in it.
        Directory.CreateDirectory(folder);
        File.CreateSymbolicLink(DataFolderLock.PathIn(folder), target);

        using (var taken = DataFolderLock.TryAcquire(folder)) Assert.NotNull(taken);

        Assert.False(File.Exists(target));
        // A null LinkTarget shows that an ordinary file now stands where the link was.
        Assert.Null(new FileInfo(DataFolderLock.PathIn(folder)).LinkTarget);
    }
}
