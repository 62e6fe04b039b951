namespace Brontelix.OrbexWorks;

/// <summary>A player that is given the address of a bound video, so that the file is never read into memory.</summary>
internal interface IVideoAddressTarget
{
    /// <param name="address">A URL, or the path of a file.</param>
    void SetVideoAddress(string address);
}
