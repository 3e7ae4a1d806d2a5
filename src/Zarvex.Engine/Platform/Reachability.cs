namespace Zarvex.Engine;

/// <summary>How the internet can be reached, if at all.</summary>
public enum Reachability { None, CarrierData, LocalNetwork }
