using static Brontelix.Libs.RuntimePlatform;

namespace Brontelix.Libs;

public enum RuntimePlatform
{
    Other,
    MacOSEditor,
    MacOSPlayer,
    WindowsEditor,
    WindowsPlayer,
    IOSPlayer,
    Android,
    LinuxEditor,
    LinuxPlayer,
    WebGLPlayer,
    WindowsStoreX86,
    WindowsStoreX64,
    WindowsStoreArm,
    PS4,
    XboxOne,
    TvOS,
    Switch,
    Lumin,
}

public static class RuntimeInternalUtils
{
    /// <summary>The name of the folder that holds a platform's files.</summary>
    public static string GetBuildTargetPathName(RuntimePlatform platform) => platform switch
    {
        MacOSEditor or MacOSPlayer => "macos",
        WindowsEditor or WindowsPlayer => "windows",
        IOSPlayer => "ios",
        Android => "android",
        LinuxEditor or LinuxPlayer => "linux",
        WebGLPlayer => "webgl",
        WindowsStoreX86 or WindowsStoreX64 or WindowsStoreArm => "wsa",
        PS4 => "ps4",
        XboxOne => "xboxone",
        TvOS => "tvos",
        Switch => "switch",
        Lumin => "lumin",
        _ => "unknown",
    };
}
