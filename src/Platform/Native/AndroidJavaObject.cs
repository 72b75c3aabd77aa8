namespace Platform.Native;

/// <summary>
/// A Java object the native side handed to the game: instance methods and fields by name. A name
/// the object does not have, or arguments it does not take, throw <see cref="NativeBridgeException"/>.
/// </summary>
public class AndroidJavaObject : IDisposable
{
    internal AndroidJavaObject(NativeObject native) => Native = native;

    internal NativeObject Native { get; }

    /// <summary>The Java class of the object.</summary>
    public string javaClass => Native.JavaClass;

    public void Call(string methodName, params object?[] args) =>
        Native.Members.Invoke("instance", methodName, NativeValues.ToNative($"{javaClass}.{methodName}", args));

    public T Call<T>(string methodName, params object?[] args) =>
        NativeValues.FromNative<T>($"{javaClass}.{methodName}",
            Native.Members.Invoke("instance", methodName, NativeValues.ToNative($"{javaClass}.{methodName}", args)));

    public T Get<T>(string fieldName) =>
        NativeValues.FromNative<T>($"{javaClass}.{fieldName}", Native.Members.GetField("instance", fieldName));

    public void Set<T>(string fieldName, T value) =>
        Native.Members.WriteField("instance", fieldName, NativeValues.ToNative($"{javaClass}.{fieldName}", [value])[0]);

    /// <summary>Releases the game's reference; the native object lives as long as the native side keeps it.</summary>
    public void Dispose() => GC.SuppressFinalize(this);

    public override string ToString() => Native.ToString();
}
