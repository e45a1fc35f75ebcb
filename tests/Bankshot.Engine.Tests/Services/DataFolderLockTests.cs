/*
 * Checks that DataFolderLock.TryTake gives one holder at a time the folder and returns null to
 * others, until the holder is disposed.
 */
namespace Bankshot.Engine.Tests.Services;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_locked_by_one_holder_is_refused_to_the_next_until_the_first_lets_go()
    {
        File.WriteAllText(_folder["settings.json"], "kept");

        var first = DataFolderLock.TryTake(_folder.Path);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(_folder.Path));
        first.Dispose();
        // Held to the end of the test, so the listing below is made while the lock is taken.
        using var next = DataFolderLock.TryTake(_folder.Path);

        Assert.NotNull(next);
        Assert.Equal("kept", File.ReadAllText(_folder["settings.json"]));
        Assert.Equal([DataFolderLock.FileName, "settings.json"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
    }
}
