namespace Brontelix.OrbexWorks;

/// <summary>The signed-in player's own typed settings, synced to the server about a minute after a change.</summary>
public sealed class OrbexPlayerPrefs : PlayerPrefsFront<OrbexPlayerPrefs>
{
    public static string playerPrefsDataFilePath => StoreOwner.PlayerFile(FileName);

    private protected override OrbexPlayerPrefsInternal Build() =>
        new(playerPrefsDataFilePath, StoreOwner.Player, null);
}

/// <summary>The typed settings of the tutee that the signed-in tutor views.</summary>
public sealed class OrbexPlayerPrefsTutee : PlayerPrefsFront<OrbexPlayerPrefsTutee>
{
    public static string playerPrefsTuteeDataFilePath => StoreOwner.TuteeFile(FileName);

    private protected override OrbexPlayerPrefsInternal Build() =>
        new(playerPrefsTuteeDataFilePath, StoreOwner.Tutee, StoreOwner.Player);
}

/// <summary>The signed-in player's typed settings that belong to a page node.</summary>
public sealed class OrbexPlayerPrefsByNode : NodePrefsFront<OrbexPlayerPrefsByNode>
{
    public static string playerPrefsByNodeDataFilePath => StoreOwner.PlayerFile(FileName);

    private protected override OrbexPlayerPrefsByNodeInternal Build() =>
        new(playerPrefsByNodeDataFilePath, StoreOwner.Player, null);
}

/// <summary>The per-node settings of the tutee that the signed-in tutor views.</summary>
public sealed class OrbexPlayerPrefsTuteeByNode : NodePrefsFront<OrbexPlayerPrefsTuteeByNode>
{
    public static string playerPrefsTuteeByNodeDataFilePath => StoreOwner.TuteeFile(FileName);

    private protected override OrbexPlayerPrefsByNodeInternal Build() =>
        new(playerPrefsTuteeByNodeDataFilePath, StoreOwner.Tutee, StoreOwner.Player);
}
