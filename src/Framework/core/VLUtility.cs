using System.Globalization;
using System.Net.NetworkInformation;
using System.Numerics;
using System.Security.Cryptography;
using Platform;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;

namespace Framework.Core;

/// <summary>Stateless helpers shared by the framework and the game: colours, times, random picks, geometry. Main thread only.</summary>
public static class VLUtility
{
    /// <summary>The epoch of <see cref="GetTimeStamp"/>.</summary>
    public static readonly DateTime m_datatime = new(1970, 1, 1, 0, 0, 0);

    public static bool IsChinese =>
        Application.systemLanguage is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified;

    /// <summary>Draw order of two renderers: sorting layer, then order in layer, then world z; each ascending.</summary>
    public static int RenederSorting(SpriteRenderer a, SpriteRenderer b)
    {
        var settings = Engine.Current.Settings;
        var byLayer = settings.SortingLayerIndex(a.sortingLayerName).CompareTo(settings.SortingLayerIndex(b.sortingLayerName));
        if (byLayer != 0) return Math.Sign(byLayer);
        var byOrder = a.sortingOrder.CompareTo(b.sortingOrder);
        if (byOrder != 0) return Math.Sign(byOrder);
        return Math.Sign(a.transform.position.Z.CompareTo(b.transform.position.Z));
    }

    /// <summary><paramref name="org"/> turned counter-clockwise by <paramref name="radians"/> about <paramref name="rotate"/>; z is kept.</summary>
    public static Vector3 RotatePos(float radians, Vector3 org, Vector3 rotate)
    {
        var (sin, cos) = MathF.SinCos(radians);
        var dx = org.X - rotate.X;
        var dy = org.Y - rotate.Y;
        return new Vector3(rotate.X + dx * cos - dy * sin, rotate.Y + dx * sin + dy * cos, org.Z);
    }

    public static bool EqualColor32(Color32 colorA, Color32 colorB) =>
        colorA.r == colorB.r && colorA.g == colorB.g && colorA.b == colorB.b && colorA.a == colorB.a;

    public static bool isFileExists(string path) => File.Exists(path);

    /// <summary>
    /// Writes the texture as a JPEG of quality 100, as a new file that takes the name (a link there
    /// is replaced, not written through); nothing is written when no image codec is installed.
    /// </summary>
    public static void SaveJPG(string path, Texture2D texture)
    {
        var bytes = texture.EncodeToJPG(100);
        if (bytes is null) return;
        Platform.Foundation.RegularFile.Replace(path, bytes, "the picture", flushToDisk: false);
    }

    /// <summary>The first root object of the active scene named <paramref name="name"/>, or none.</summary>
    public static SceneObject? GetTopObject(string name)
    {
        foreach (var go in SceneManager.GetActiveScene().GetRootGameObjects())
            if (go.name == name) return go;
        return null;
    }

    /// <summary>The finger id of the first touch when it has just begun; otherwise -1.</summary>
    public static int InputDown()
    {
        if (Platform.Input.touchCount <= 0) return -1;
        var touch = Platform.Input.GetTouch(0);
        return touch.phase == Platform.Inputs.TouchPhase.Began ? touch.fingerId : -1;
    }

    /// <summary>Whole seconds from <see cref="m_datatime"/> to the local time now, rounded half to even.</summary>
    public static long GetTimeStamp() => (long)Math.Round((DateTime.Now - m_datatime).TotalSeconds, MidpointRounding.ToEven);

    public static int GetRandomSeed()
    {
        Span<byte> bytes = stackalloc byte[4];
        RandomNumberGenerator.Fill(bytes);
        return bytes[0] | bytes[1] << 8 | bytes[2] << 16 | bytes[3] << 24;
    }

    /// <summary>Whether an operational wired or wireless LAN interface is up.</summary>
    public static bool IsWifi()
    {
        if (!NetworkInterface.GetIsNetworkAvailable()) return false;
        return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
            n.OperationalStatus == OperationalStatus.Up &&
            n.NetworkInterfaceType is NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.Ethernet or NetworkInterfaceType.GigabitEthernet);
    }

    /// <summary>Unsigned angle in degrees between cen→first and cen→second (0 when either is a null vector).</summary>
    public static float Angle(Vector3 cen, Vector3 first, Vector3 second)
    {
        var a = first - cen;
        var b = second - cen;
        var len = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (len < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / len, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>The foot of the perpendicular from <paramref name="pOut"/> onto the line through <paramref name="pLine"/> with slope <paramref name="k"/>.</summary>
    public static void GetProjectivePoint(Vector3 pLine, float k, Vector3 pOut, ref Vector3 pProject)
    {
        var x = (k * k * pLine.X + k * (pOut.Y - pLine.Y) + pOut.X) / (k * k + 1f);
        var y = k * (x - pLine.X) + pLine.Y;
        pProject = new Vector3(x, y, pProject.Z);
    }

    /// <summary>Rotation about z, in degrees, that turns the up direction towards <paramref name="targetPos"/> seen from <paramref name="curPos"/>.</summary>
    public static float GetTargetAngle(Vector3 curPos, Vector3 targetPos)
    {
        var dir = targetPos - curPos;
        var angle = Angle(Vector3.Zero, Vector3.UnitY, dir with { Z = 0 });
        return dir.X > 0 ? -angle : angle;
    }

    /// <summary>Destroys every child object of <paramref name="tf"/>, last child first.</summary>
    public static void DestroyChildren(Transform tf)
    {
        for (var i = tf.childCount - 1; i >= 0; i--) SceneObject.Destroy(tf.GetChild(i).gameObject);
    }

    public static void ResetLocalTransform(Transform t)
    {
        t.localPosition = Vector3.Zero;
        t.localRotation = 0f;
        t.localScale = Vector3.One;
    }

    public static T? GetRandomItemFromList<T>(List<T> list) =>
        list.Count == 0 ? default : list[Random.Shared.Next(list.Count)];

    public static T? GetRandomItemFromListDelete<T>(List<T> list)
    {
        if (list.Count == 0) return default;
        var i = Random.Shared.Next(list.Count);
        var item = list[i];
        list.RemoveAt(i);
        return item;
    }

    /// <summary>"RRGGBBAA" in upper-case hexadecimal, each channel × 255 rounded half to even.</summary>
    public static string ColorToHex(Color color) => string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}",
        ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    private static int ToByte(float channel) => (int)MathF.Round(channel * 255f, MidpointRounding.ToEven);

    /// <summary>The inverse of <see cref="ColorToHex"/>; <paramref name="hex"/> must hold all eight digits.</summary>
    public static Color HexToColor(string hex)
    {
        if (hex is null || hex.Length < 8)
            throw new ArgumentException($"a colour needs eight hexadecimal digits (RRGGBBAA), got \"{hex}\"", nameof(hex));
        float Part(int at) => byte.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Part(0), Part(2), Part(4), Part(6));
    }

    /// <summary>"mm:ss", or "hh:mm:ss" with <paramref name="isHour"/> (hours modulo 24); whole hours are dropped without it.</summary>
    public static string TimeToString(float time, bool isHour = false)
    {
        var total = (int)time;
        var seconds = total % 60;
        var minutes = total / 60 % 60;
        if (!isHour) return $"{minutes:D2}:{seconds:D2}";
        var hours = total / 3600 % 24;
        return $"{hours:D2}:{minutes:D2}:{seconds:D2}";
    }

    public static int Abs(int num) => Math.Abs(num);

    public static bool IsOdd(int num) => (num & 1) != 0;
}
