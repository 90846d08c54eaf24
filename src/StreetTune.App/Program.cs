/*
 * Turns the command line into a `GameOptions` and hands it to `GameLauncher.Run`, whose result
 * becomes the process exit code. The statements run in order: declare the options, list them in
 * the root command, attach the action, parse, then invoke. The parser refuses only text it cannot
 * match or convert to an option's type; ranges and combinations are checked later, by
 * `GameOptions.Problem` and `PlayStart.Read`. A new option must be declared, listed in the root
 * command and copied in the action.
 */
using System.CommandLine;
using Microsoft.Extensions.Logging;
using StreetTune.App;

var profile = new Option<string?>("--profile") { Description = "The profile database to play on (default: the user's data folder)." };
var headless = new Option<bool>("--headless") { Description = "Run without a window (simulation only)." };
var frames = new Option<int>("--frames") { Description = "Stop after this many frames (0: run until quit).", DefaultValueFactory = _ => 0 };
var scene = new Option<string?>("--scene") { Description = "Open this scene first instead of the splash." };
var seed = new Option<int>("--seed") { Description = "Seed of the game's random source.", DefaultValueFactory = _ => 1 };
var logLevel = new Option<LogLevel>("--log-level") { Description = "Least important log level written.", DefaultValueFactory = _ => LogLevel.Information };
var screenshot = new Option<string?>("--screenshot") { Description = "Save one frame as a PNG file." };
var screenshotFrame = new Option<int>("--screenshot-frame") { Description = "The frame saved by --screenshot.", DefaultValueFactory = _ => 60 };
// The default has to be given here, because the action assigns every value and so overrides the
// initializers in `GameOptions`. Without it an absent --width would arrive as 0, which `Problem`
// refuses.
var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
var services = new Option<string?>("--services") { Description = "The maker's server for analytics, promotion and house ads (default: the services file, else none)." };
var exportProfile = new Option<string?>("--export-profile") { Description = "Write a copy of the profile to this new file, then exit (works while a game plays on it)." };
var importProfile = new Option<string?>("--import-profile") { Description = "Check this profile file and make it the profile (the current one is kept aside), then exit." };
// Nullable, so that leaving the option out (null) stays distinct from hour 0.
var hour = new Option<float?>("--hour") { Description = "Start at this hour of the day (0..24)." };
var graphics = new Option<string?>("--graphics") { Description = "Store this graphics level first: low, medium or high." };
var traffic = new Option<bool>("--traffic") { Description = "Open the city in traffic mode." };
// Absent means 0, which follows the clock. The launcher raises negatives to 0 and divides by 1000,
// so 20 gives 0.02 seconds a frame; only the window backend receives it.
var stepMs = new Option<float>("--step-ms") { Description = "Advance the game this many milliseconds every frame, whatever the clock says (repeatable screenshots)." };
var drive = new Option<string?>("--drive") { Description = "Hold keys by frame on top of the keyboard, e.g. W@60-400,Space@200-260." };

var root = new RootCommand("StreetTune: tune your cars in the garage, then drive the city.")
{
    profile, headless, frames, scene, seed, logLevel, screenshot, screenshotFrame, width, height, services, exportProfile, importProfile, hour, graphics, traffic, drive, stepMs,
};

// Runs only from `Invoke` below, and not when parsing failed or help was asked for.
root.SetAction(parse => GameLauncher.Run(new GameOptions
{
    ProfilePath = parse.GetValue(profile),
    Headless = parse.GetValue(headless),
    Frames = parse.GetValue(frames),
    Scene = parse.GetValue(scene),
    Seed = parse.GetValue(seed),
    LogLevel = parse.GetValue(logLevel),
    ScreenshotPath = parse.GetValue(screenshot),
    ScreenshotFrame = parse.GetValue(screenshotFrame),
    Width = parse.GetValue(width),
    Height = parse.GetValue(height),
    ServicesServer = parse.GetValue(services),
    ExportProfilePath = parse.GetValue(exportProfile),
    ImportProfilePath = parse.GetValue(importProfile),
    Hour = parse.GetValue(hour),
    Graphics = parse.GetValue(graphics),
    Traffic = parse.GetValue(traffic),
    Drive = parse.GetValue(drive),
    StepMs = parse.GetValue(stepMs),
}));

var parsed = root.Parse(args);
if (parsed.Action is System.CommandLine.Invocation.ParseErrorAction parseError)
{
    // The error says in one line what is wrong; --help lists the options.
    parseError.ShowHelp = false;
}

// `--width abc` fails in the parser and `--width 0` in `Problem`; both end with exit code 1.
return parsed.Invoke();
