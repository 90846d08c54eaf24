using StreetTune.Engine.Ui;

namespace StreetTune.Services;

/// <summary>One promoted app: its store page, its downloaded picture and its package name.</summary>
public sealed record AppDetails(string url, UiSprite icon, string packageName);
