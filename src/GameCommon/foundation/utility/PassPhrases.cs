namespace GameCommon.Utility;

/// <summary>The settings that hold pass phrases. Not a record, so that printing it gives nothing away.</summary>
public sealed class PassPhrases
{
    /// <summary>For the packed tables and descriptions. The packer and the game must be given the same one.</summary>
    public string TableDataAesKey { get; init; } = "(1783).plank.wisp.tarnel.58&%";

    /// <summary>For the battle history on this device.</summary>
    public string TempGameDataAesKey { get; init; } = "&&%%.gusto.rill.pavane.8157";

    /// <summary>For the connection fields of server discovery.</summary>
    public string LoadBalanceControllerAesKey { get; init; } = "%?.brine.fold.casket?&";
}
