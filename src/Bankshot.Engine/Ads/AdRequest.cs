namespace Bankshot.Engine;

/// <summary>
/// What a load asks the ad network for. The default request carries no targeting options; build a fresh one for
/// every load with <see cref="IAdsSdk.BuildRequest"/>.
/// </summary>
public sealed class AdRequest
{
}
