/*
 * Checks the texture store's bookkeeping between creating a texture and handing it to the host.
 * Create and Release only queue work; Deliver passes it on through an upload and a free callback,
 * which the tests note as text in _host. Every test has its own loop and store, so ids and counts
 * start afresh.
 */
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

public class UiTextureStoreTests
{
    private readonly UiTextureStore _store = UiTextureStore.For(new GameLoop(new GameLoopOptions()));
    private readonly List<string> _host = [];

    [Fact]
    public void ANewTexture_HasItsIdAndSizeAtOnce_AndReachesTheHostOnce()
    {
        var a = _store.Create(Pixels(4, 2));
        var b = _store.Create(Pixels(1, 1));

        Assert.Equal((4, 2), (a.Width, a.Height));
        Assert.NotEqual(a.Id, b.Id);
        Assert.False(a.IsNone);
        Deliver();
        // The second delivery finds nothing pending and must add no lines.
        Deliver();
        Assert.Equal([$"upload {a.Id} 4x2", $"upload {b.Id} 1x1"], _host);
    }

    [Fact]
    public void AReleasedTexture_IsFreedByTheHost_OnlyIfItWasUploaded()
    {
        var uploaded = _store.Create(Pixels(2, 2));
        Deliver();
        var neverUploaded = _store.Create(Pixels(2, 2));

        _store.Release(uploaded);
        // This texture goes before any delivery, so the host must see neither an upload nor a free
        // for it. The repeated release and the release of None must add nothing either.
        _store.Release(neverUploaded);
        _store.Release(uploaded);
        _store.Release(UiTexture.None);
        Deliver();

        Assert.Equal([$"upload {uploaded.Id} 2x2", $"free {uploaded.Id}"], _host);
        Assert.Equal((0, 0), (_store.LiveCount, _store.PendingCount));
    }

    [Fact]
    public void Pixels_MustFillTheirSize()
    {
        // A 2x2 image needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => new PixelImage(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelImage(0, 2, []));
    }

    private static PixelImage Pixels(int width, int height) => new(width, height, new byte[width * height * 4]);

    private void Deliver() => _store.Deliver((t, p) => _host.Add($"upload {t.Id} {p.Width}x{p.Height}"), id => _host.Add($"free {id}"));
}
