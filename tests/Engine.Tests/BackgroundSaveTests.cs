using Engine.Services;

namespace Engine.Tests;

/// <summary>
/// Saves handed to the writer thread land in order, and the one that lands last is the newest state,
/// however many were asked for while a write was under way.
/// </summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly TempStore folder = new();
    private readonly DevLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Many_saves_in_a_row_leave_the_newest_state_in_the_file()
    {
        var store = new KeyValueStore(folder.Path, log) { SavesInBackground = true };
        for (var i = 1; i <= 200; i++)
        {
            store.SetFloat("IdX", i);
            store.SetText("Panel&&0", $"cap{i}");
            store.SaveChanges();
        }

        store.WaitForSaves();
        var reread = new KeyValueStore(folder.Path, log);
        Assert.Equal(200f, reread.GetFloat("IdX"));
        Assert.Equal("cap200", reread.GetText("Panel&&0"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_save_at_once_after_saves_in_the_background_is_not_overtaken_by_them()
    {
        var store = new KeyValueStore(folder.Path, log) { SavesInBackground = true };
        for (var i = 1; i <= 50; i++)
        {
            store.SetFloat("IdX", i);
            store.SaveChanges();
        }

        store.SetFloat("IdX", 999f);
        store.Flush();

        Assert.Equal(999f, new KeyValueStore(folder.Path, log).GetFloat("IdX"));
        Thread.Sleep(50);
        Assert.Equal(999f, new KeyValueStore(folder.Path, log).GetFloat("IdX"));
    }
}
