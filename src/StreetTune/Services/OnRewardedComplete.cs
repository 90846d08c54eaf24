namespace StreetTune.Services;

/// <summary>Reports how a rewarded video ended: its result state and the name of the callback.</summary>
public delegate void OnRewardedComplete(string resultState, string callbackName);
