/*
 * Checks that a data folder has one owner at a time, using a temporary folder that xUnit disposes
 * after each test. Failure is reported by an outcome, a null lock and a problem text.
 */
using Burrik.Engine.Hosting;
using Burrik.Engine.Tests.Settings;

namespace Burrik.Engine.Tests.Hosting;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_folder_is_held_by_one_owner_until_it_lets_go()
    {
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(_folder.Path, out var first, out _));

        Assert.Equal(DataFolderLock.Outcome.HeldByAnother, DataFolderLock.TryAcquire(_folder.Path, out var second, out string? problem));
        Assert.Null(second);
        Assert.False(string.IsNullOrEmpty(problem));

        // Releasing must free the folder at once, since the next line acquires it again.
        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(_folder.Path, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_be_made_is_reported_as_unavailable()
    {
        string notAFolder = _folder.File("plain-file");
        // A plain file stands where the folder should be, so no lock file can be created inside
        // it.
        File.WriteAllText(notAFolder, "");

        Assert.Equal(DataFolderLock.Outcome.Unavailable, DataFolderLock.TryAcquire(notAFolder, out var held, out string? problem));
        Assert.Null(held);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
