/*
 * Checks that AtomicFile.Write replaces a file as a whole or not at all, and that it leaves alone
 * links which others put in the same folder. Each test works in its own temporary folder, holding
 * a target path and a victim file that stands for someone else's data. After a write the tests
 * compare the contents, the link targets and the full folder listing, so a leftover temporary file
 * fails them as surely as wrong text does.
 */
using System.Text;
using TowerClimb.Engine;
using TowerClimb.Tests.Engine.Preferences;

namespace TowerClimb.Tests.Engine.Files;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly string _path;
    private readonly string _victim;

    public AtomicFileTests()
    {
        _path = _folder.PathOf("prefs.json");
        // The victim holds known text before each test, so a write that followed a link would show
        // as changed content.
        _victim = _folder.PathOf("victim.txt");
        File.WriteAllText(_victim, "not the game's");
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".new")]
    [InlineData("~")]
    public void A_link_planted_beside_the_target_is_neither_followed_nor_removed(string suffix)
    {
        // The link sits on a name that a simple temporary-file scheme would pick. Opening that
        // name for writing would follow the link and overwrite the victim.
        File.CreateSymbolicLink(_path + suffix, _victim);

        AtomicFile.Write(_path, s => s.Write("saved"u8));

        Assert.Equal("saved", File.ReadAllText(_path));
        Assert.Equal("not the game's", File.ReadAllText(_victim));
        Assert.Equal(_victim, new FileInfo(_path + suffix).LinkTarget);
        Assert.Equal(["prefs.json", "prefs.json" + suffix, "victim.txt"], Entries());
    }

    [Fact]
    public void A_link_at_the_target_itself_is_replaced_and_what_it_pointed_at_is_left_alone()
    {
        File.CreateSymbolicLink(_path, _victim);

        AtomicFile.Write(_path, s => s.Write("saved"u8));

        // A null LinkTarget shows that the path is now a regular file: the link was replaced, not
        // written through.
        Assert.Null(new FileInfo(_path).LinkTarget);
        Assert.Equal("saved", File.ReadAllText(_path));
        Assert.Equal("not the game's", File.ReadAllText(_victim));
    }

    [Fact]
    public void A_write_that_throws_leaves_the_old_file_and_no_temporary_file()
    {
        File.WriteAllText(_path, "old");

        // The writer has already put out "half" when it throws, so the old text survives only if
        // those bytes went to another file. The exception must also reach the caller unchanged in
        // type.
        Assert.Throws<FormatException>(() => AtomicFile.Write(_path, s =>
        {
            s.Write("half"u8);
            throw new FormatException("the writer broke");
        }));

        Assert.Equal("old", File.ReadAllText(_path));
        Assert.Equal(["prefs.json", "victim.txt"], Entries());
    }

    [Fact]
    public void Each_write_has_its_own_temporary_file_so_one_in_progress_is_not_taken_by_another()
    {
        string? seen = null;
        AtomicFile.Write(_path, outer =>
        {
            // A second save of the same file while the first is still writing.
            AtomicFile.Write(_path, inner => inner.Write("inner"u8));
            // The inner write has finished here, so the one .tmp entry left is the outer write's.
            // Single throws if the inner write took that file with it or left its own behind. The
            // outer write takes the name last, so "outer" is the final content.
            seen = Entries().Single(e => e.EndsWith(".tmp", StringComparison.Ordinal));
            outer.Write("outer"u8);
        });

        Assert.NotNull(seen);
        Assert.Equal("outer", File.ReadAllText(_path));
        Assert.Equal(["prefs.json", "victim.txt"], Entries());
    }

    [Fact]
    public void The_file_written_is_handed_on_whole_before_it_takes_the_targets_name()
    {
        File.WriteAllText(_path, "old");
        string? handed = null;
        string? targetMeanwhile = null;

        // The third argument runs between writing and renaming: it can read all of "new" from the
        // stream while the target path still gives "old".
        AtomicFile.Write(_path, s => s.Write("new"u8), written =>
        {
            handed = new StreamReader(written).ReadToEnd();
            targetMeanwhile = File.ReadAllText(_path);
        });

        Assert.Equal(("new", "old"), (handed, targetMeanwhile));
        Assert.Equal("new", File.ReadAllText(_path));
        Assert.Equal(["prefs.json", "victim.txt"], Entries());
    }

    [Fact]
    public void What_the_file_is_handed_to_throwing_leaves_the_old_file_and_no_temporary_file()
    {
        File.WriteAllText(_path, "old");

        Assert.Throws<IOException>(() => AtomicFile.Write(_path, s => s.Write("new"u8), _ => throw new IOException("the copy failed")));

        Assert.Equal("old", File.ReadAllText(_path));
        Assert.Equal(["prefs.json", "victim.txt"], Entries());
    }

    /// <summary>
    /// Names are sorted ordinally because the file system promises no order, and the tests compare
    /// the listing with fixed arrays.
    /// </summary>
    private string[] Entries() =>
        [.. Directory.GetFileSystemEntries(Path.GetDirectoryName(_path)!).Select(Path.GetFileName).Order(StringComparer.Ordinal).Cast<string>()];
}
