namespace Brakmoor.SDK.StandIns;

/// <summary>What the ad-mediation service tells about one ad: where it came from and what it paid (US dollars).</summary>
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue);

/// <summary>Why an ad did not load or show.</summary>
public sealed record AdError(int Code, string Message);

/// <summary>What a rewarded ad grants.</summary>
public sealed record AdReward(string Label, int Amount);
