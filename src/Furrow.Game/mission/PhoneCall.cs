namespace Furrow.Game.Mission;

/// <summary>Who rings the farmer before a mission; each caller has his own lines and voice.</summary>
public enum Caller
{
    /// <summary>The neighbour whose tractor broke down.</summary>
    Farmer2,
    /// <summary>The truck's owner.</summary>
    Jhon,
    BusDriver,
    SchoolBusDriver,
}

/// <summary>The set the call is shown over.</summary>
public enum CallBackdrop
{
    /// <summary>A broken tractor in its yard.</summary>
    BrokenTractorYard,
    /// <summary>A bus stopped on a country road.</summary>
    BusOnCountryRoad,
    /// <summary>A truck pulled up at the roadside.</summary>
    TruckAtRoadside,
    /// <summary>A bus stopped in town.</summary>
    BusInTown,
}

/// <summary>The phone call a level's mission opens with: the caller and the backdrop he is shown against.</summary>
public sealed record PhoneCall(Caller Caller, CallBackdrop Backdrop);
