/*
 * Tests the bridge through which game code calls Java classes by name, with a fake library in
 * place of a real one. The constructor registers a NativeClass with the host's engine, and the
 * tests reach it through AndroidJavaClass, AndroidJavaObject and AndroidJavaProxy. Calls go both
 * ways: a static call enters the fake, and the fake's Init calls back into the listener it was
 * given. Successful calls are checked by their results and by the recorded calls, refused ones by
 * the exception and its message.
 */
using Platform.Hosting;
using Platform.Native;

namespace Platform.Tests.Native;

/// <summary>A fake native library registered in the test, reached only by its Java names.</summary>
public sealed class NativeBridgeTests : IDisposable
{
    private const string SdkClass = "com.example.native.Sdk";
    private const string ListenerInterface = "com.example.native.Listener";

    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;
    private readonly List<string> m_calls = new();

    public NativeBridgeTests()
    {
        m_host = m_content.Host();
        // The number after a method's name is how many arguments it takes; a call with another
        // count is refused before the body runs, as the GetChannelName row in Refusals expects.
        var ads = new NativeObject("com.example.native.Ads")
            .Method("IsReady", 1, c => c.String(0) == "banner")
            .Method("Load", 1, c => m_calls.Add("Load " + c.String(0)))
            .Field("version", 3);
        // Init calls both listener methods before it returns the ads object, so a caller sees the
        // callbacks recorded ahead of anything it does with the result.
        m_host.Engine.Native.Register(new NativeClass(SdkClass)
            .Static("Init", 2, c =>
            {
                var listener = c.Proxy(1, ListenerInterface);
                listener.Invoke("onLoaded", ["cfg:" + c.String(0)]);
                // The amount is passed as the integer 2 while the listener declares a float, so
                // this call also covers that conversion.
                listener.Invoke("onRewarded", ["video", "complete", 2]);
                return ads;
            })
            .Static("GetChannelName", 0, _ => "oppo")
            .Static("Count", 0, _ => 7L)
            .Static("Nothing", 0, _ => null)
            .StaticField("currentActivity", new NativeObject("com.example.native.Activity")));
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    /// <summary>
    /// Invoke finds these methods by the names the native side uses, so renaming one breaks the
    /// callback.
    /// </summary>
    private sealed class Listener(List<string> calls) : AndroidJavaProxy(ListenerInterface)
    {
        public void onLoaded(string id) => calls.Add("loaded " + id);
        public void onRewarded(string id, string type, float amount) => calls.Add($"rewarded {id} {type} {amount}");
    }

    /// <summary>
    /// Names an interface other than the one Init asks for, so that handing it over is refused.
    /// </summary>
    private sealed class OtherProxy() : AndroidJavaProxy("com.example.native.Other");

    [Fact]
    public void Static_calls_fields_returned_objects_and_proxies_reach_the_native_side_by_name()
    {
        var sdk = new AndroidJavaClass(SdkClass);
        var ads = sdk.CallStatic<AndroidJavaObject>("Init", "a=1", new Listener(m_calls));
        ads.Call("Load", "banner");

        // The callbacks made during Init come first, then the Load made afterwards.
        Assert.Equal(["loaded cfg:a=1", "rewarded video complete 2", "Load banner"], m_calls);
        Assert.True(ads.Call<bool>("IsReady", "banner"));
        Assert.False(ads.Call<bool>("IsReady", "rect"));
        Assert.Equal(3, ads.Get<int>("version"));
        Assert.Equal("oppo", sdk.CallStatic<string>("GetChannelName"));
        // The fake returns a long, which the bridge converts to the int asked for.
        Assert.Equal(7, sdk.CallStatic<int>("Count"));
        // Null is a valid result for a string; the same method asked for a bool is one of the
        // refusals below.
        Assert.Null(sdk.CallStatic<string>("Nothing"));
        Assert.Equal("com.example.native.Activity", sdk.GetStatic<AndroidJavaObject>("currentActivity").javaClass);
    }

    /// <summary>
    /// A row holds a description, the call and a text the error message must contain. The property
    /// is static and xUnit reads it without a test instance, so the calls are delegates that run in
    /// the test body, once the constructor has registered the class.
    /// </summary>
    public static TheoryData<string, Action, string> Refusals => new()
    {
        { "an unknown class", () => _ = new AndroidJavaClass("com.example.native.Missing"), "com.example.native.Missing" },
        { "an unknown static method", () => new AndroidJavaClass(SdkClass).CallStatic("Shutdown"), "\"Shutdown\"" },
        { "an unknown static field", () => new AndroidJavaClass(SdkClass).GetStatic<int>("volume"), "\"volume\"" },
        { "writing an unknown static field", () => new AndroidJavaClass(SdkClass).SetStatic("volume", 1), "\"volume\"" },
        { "an unknown instance method", () => Ads().Call("Show", "banner"), "com.example.native.Ads has no instance method \"Show\"" },
        { "an unknown instance field", () => Ads().Get<string>("name"), "\"name\"" },
        { "too many arguments", () => new AndroidJavaClass(SdkClass).CallStatic<string>("GetChannelName", "x"), "GetChannelName takes 0 argument(s), not 1" },
        { "an argument of the wrong kind", () => Ads().Call<bool>("IsReady", 5), "argument 1 must be a text, but is an integer" },
        { "a proxy of the wrong interface", () => new AndroidJavaClass(SdkClass).CallStatic<AndroidJavaObject>("Init", "", new OtherProxy()), "not of com.example.native.Listener" },
        { "an argument Java cannot take", () => Ads().Call("Load", new List<int>()), "cannot be passed to Java" },
        { "a result of the wrong kind", () => new AndroidJavaClass(SdkClass).CallStatic<int>("GetChannelName"), "GetChannelName returned a text, not Int32" },
        { "no result where a value is wanted", () => new AndroidJavaClass(SdkClass).CallStatic<bool>("Nothing"), "returned nothing" },
        { "an unknown proxy method", () => new Listener([]).Invoke("onClosed", ["banner"]), "Listener of com.example.native.Listener has no method \"onClosed\"" },
        { "a proxy method with other arguments", () => new Listener([]).Invoke("onLoaded", ["a", "b"]), "\"onLoaded\" taking 2 argument(s)" },
        { "a proxy argument of the wrong kind", () => new Listener([]).Invoke("onRewarded", ["v", "complete", "two"]), "argument 3 is a text" },
    };

    /// <summary>
    /// Goes through a full Init, callbacks included, to get the ads object. The listener writes to
    /// a throwaway list because a static method cannot reach the instance's m_calls.
    /// </summary>
    private static AndroidJavaObject Ads() => new AndroidJavaClass(SdkClass).CallStatic<AndroidJavaObject>("Init", "", new Listener([]));

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_call_the_native_side_cannot_take_throws_a_bridge_error_naming_it(string what, Action call, string named)
    {
        // Throws wants exactly this type, so another exception escaping from the bridge or the
        // fake fails the row.
        var ex = Assert.Throws<NativeBridgeException>(call);
        Assert.True(ex.Message.Contains(named, StringComparison.Ordinal), $"{what}: \"{ex.Message}\" does not name {named}");
    }

    [Fact]
    public void A_class_is_provided_once_and_can_be_withdrawn()
    {
        // Registering a name twice is an error of the provider, hence InvalidOperationException
        // and not the bridge's own type.
        Assert.Throws<InvalidOperationException>(() => m_host.Engine.Native.Register(new NativeClass(SdkClass)));
        Assert.True(m_host.Engine.Native.Unregister(SdkClass));
        // The class is looked up when the wrapper is constructed, so the failure comes without any
        // call being made.
        Assert.Throws<NativeBridgeException>(() => new AndroidJavaClass(SdkClass));
    }
}
