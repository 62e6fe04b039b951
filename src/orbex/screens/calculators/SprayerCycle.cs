/*
 * Derives a sprayer's output, costs and losses from its settings and the CropCycle shared by the
 * sprayers compared. Values are recomputed at each reading and build on one another: BoomFlow
 * leads to AreaPerDay, then AreaPerHour, then the diesel and fuel costs. A zero divisor gives
 * infinity or not a number, never an exception.
 */
namespace Orbex.Pages;

/// <summary>What the compared sprayers share.</summary>
public sealed record CropCycle(
    float Area, float Applications, float Interval, float Yield, float SackPrice, float DieselPrice, float ChemicalCost)
{
    public float TotalChemicalCost => ChemicalCost * Applications * Area;
}

/// <summary>
/// One sprayer over a crop cycle. The order of the single-precision operations decides the last digit.
/// </summary>
public sealed record SprayerCycle(
    CropCycle Crop,
    float Speed,
    float BoomWidth,
    float Volume,
    float Tank,
    float WorkingDay,
    float RefillTime,
    float Efficiency,
    float DieselPerHour,
    float TrackWidth,
    float RateError)
{
    public float BoomFlow => Speed * BoomWidth * Volume / 600;

    /// <summary>
    /// Tank / (BoomFlow * RefillTime + Tank) is the share of time left for spraying: flow 20,
    /// refill 25 and tank 2000 give 2000 / 2500 = 0.8.
    /// </summary>
    public float AreaPerDay =>
        Tank * (BoomFlow * (WorkingDay * 60) * Efficiency) / (((BoomFlow * RefillTime) + Tank) * Volume);

    public float AreaPerHour => AreaPerDay / WorkingDay;

    public float AreaPerInterval => AreaPerDay * Crop.Interval;

    public float DieselPerArea => DieselPerHour / AreaPerHour;

    public float FuelCostPerArea => DieselPerArea * Crop.DieselPrice;

    public float FuelCost => FuelCostPerArea * (Crop.Area * Crop.Applications);

    /// <summary>
    /// Two tracks per boom width: 0.5 and 20 give 0.05.
    /// </summary>
    public float TrampledShare => (TrackWidth + TrackWidth) / BoomWidth;

    public float TramplingLoss => TrampledShare * Crop.Yield * Crop.Area * Crop.SackPrice;

    public float RateErrorLoss => RateError * Crop.ChemicalCost * Crop.Area * Crop.Applications;
}
