namespace GemFlood.Platform;

/// <summary>The simulated advertising service (initialise, listen, show a placement, is-showing).</summary>
public class AdvertisingService : ISharedResource
{
}
