/*
 * Exercises FrameStampedCache with int values that record their own making. Get numbers each make
 * through m_made, and the callback given to the cache logs each freed pair in m_freed, so a test
 * can tell which make was freed. xUnit creates a new instance for each test case, so cache, log
 * and count start empty.
 */
using Platform.Desktop.Rendering;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The bookkeeping the image and text textures share: a value is freed exactly once, when it leaves,
/// by whichever rule takes it; asking for a value keeps it; a failed make leaves nothing behind.
/// </summary>
public sealed class FrameStampedCacheTests
{
    private readonly List<string> m_freed = new();
    private readonly FrameStampedCache<string, int> m_cache;
    private int m_made;

    public FrameStampedCacheTests() => m_cache = new((k, v) => m_freed.Add($"{k}={v}"));

    /// <summary>
    /// Ten times the make's number plus the key length: "a" made first is 11, "bb" made second is
    /// 22, and "bb" made again is 32.
    /// </summary>
    private int Get(string key) => m_cache.GetOrAdd(key, this, static (k, t) => ++t.m_made * 10 + k.Length);

    [Fact]
    public void A_value_is_made_once_while_kept_and_freed_once_when_it_leaves()
    {
        Assert.Equal(11, Get("a"));
        Assert.Equal(11, Get("a"));
        Get("bb");
        m_cache.EndFrame();
        // Asked for again after EndFrame, "a" counts as used in the new frame; "bb" does not.
        Get("a");

        Assert.Equal(["bb"], m_cache.ReleaseNotUsedThisFrame());
        Assert.Equal(["bb=22"], m_freed);
        Assert.Equal(32, Get("bb"));
        m_cache.Clear();
        Assert.Equal(["a=11", "bb=22", "bb=32"], m_freed.Order());
        Assert.Equal(0, m_cache.Count);
    }

    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(3, 2, true)]
    [InlineData(5, 4, true)]
    [InlineData(4, 4, false)]
    public void Only_a_value_unused_for_longer_than_the_frames_given_is_freed(int framesUnused, int keep, bool freed)
    {
        Get("a");
        // With keep at 2, three ended frames free "a" but two do not: an age equal to the limit
        // still keeps it.
        for (var i = 0; i < framesUnused; i++) m_cache.EndFrame();
        Get("kept");

        Assert.Equal(freed, m_cache.ReleaseNotUsedFor(keep).Contains("a"));
        Assert.DoesNotContain("kept", m_cache.ReleaseNotUsedFor(keep));
    }

    [Fact]
    public void Forget_frees_matching_values_however_recent_and_a_throwing_make_leaves_nothing()
    {
        Get("x/1");
        Get("x/2");
        Get("y/1");
        Assert.Equal(2, m_cache.Forget(k => k.StartsWith("x/", StringComparison.Ordinal)).Count);
        Assert.Equal(1, m_cache.Count);

        Assert.Throws<InvalidOperationException>(() => m_cache.GetOrAdd("bad", 0, static (_, _) => throw new InvalidOperationException()));
        Assert.Equal(1, m_cache.Count);
        // Still just the two x/ values: the failed make freed nothing.
        Assert.Equal(2, m_freed.Count);
    }
}
