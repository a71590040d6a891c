/*
 * Exercises an in-memory KeyValueStore through its typed setters and getters. A value reads back
 * only as the type it was stored as, a later set under the same key replaces the earlier value
 * even when the type differs, and a missing or deleted key yields the caller's default. Each test
 * opens and disposes a store of its own.
 */
using Groundwork.Engine.Storage;

namespace Groundwork.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void KeyValueStore_ReturnsTheValueOnlyAsItsOwnType_WhenReadAsEachType(string type)
    {
        using var store = KeyValueStore.InMemory();
        switch (type)
        {
            case "int": store.SetInt("key", 7); break;
            case "float": store.SetFloat("key", 2.5f); break;
            default: store.SetString("key", "text"); break;
        }

        // One value is stored and all three getters read the same key, so "float" must give -1,
        // 2.5 and "none". The fallbacks differ from the stored values, which tells a miss from a
        // hit.
        Assert.Equal(type == "int" ? 7 : -1, store.GetInt("key", -1));
        Assert.Equal(type == "float" ? 2.5f : -1f, store.GetFloat("key", -1f));
        Assert.Equal(type == "string" ? "text" : "none", store.GetString("key", "none"));
    }

    [Fact]
    public void KeyValueStore_ReplacesTheValue_WhenSetWithAnotherType()
    {
        using var store = KeyValueStore.InMemory();
        store.SetInt("level", 3);

        store.SetString("level", "three");

        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal("three", store.GetString("level"));
    }

    [Fact]
    public void KeyValueStore_ReturnsDefaults_ForMissingAndDeletedKeys()
    {
        using var store = KeyValueStore.InMemory();
        store.SetInt("a", 1);
        store.SetFloat("b", 2);
        store.SetString("c", "3");

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal(0f, store.GetFloat("b"));
        Assert.Equal("", store.GetString("c"));
        Assert.Equal("fallback", store.GetString("never", "fallback"));
    }
}
