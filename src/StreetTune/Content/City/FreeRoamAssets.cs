/*
 * Synthesises free roam's sounds and composes its effect objects, and files both under string
 * paths in the resource registry. Register is the entry point: it hands a factory for each clip to
 * Asset and a builder for each effect to Template, and both leave a path alone if it already
 * exists. Clips come from AudioSynth or the nested Tone class, with Mix joining two into one;
 * builders fill the root object they are given. The shop signs and the navigation arrow load the
 * shared pickup material from the same registry, so it must be loadable when they are built.
 */
using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.City;

/// <summary>Free roam's sounds and effect templates: the capture, pickups, crash voices, gravity, the blast, smoke, sparks, the booster and the navigation arrow.</summary>
/// <remarks>Everything is made in code; paths already registered are left as they are.</remarks>
public static class FreeRoamAssets
{
    public const string PickupSound = "Audios/Pickup";
    public const string DiamondSound = "Audios/DiamondPickup";
    public const string CashInSound = "Audios/CashIn";
    public const string TireBlowSound = "Audios/TireBlow";
    public const string SmallCrashSound = "Audios/SmallCrash";
    public const string RepairSound = "Audios/Repair";
    /// <summary>
    /// FreeRoamPlacement.BuildEchoTunnel loads this template and instantiates it at once, so
    /// Register has to run before the map is built.
    /// </summary>
    public const string TunnelEcho = "Misc/TunnelEcho";
    public const string RimSparkle = "Misc/RimSparkle";
    public const string TireExplode = "Misc/TireExplode";

    /// <summary>A shop's floating sign is "Misc/" + the shop's scene name + this.</summary>
    public const string ShopIconSuffix = "Icon";

    /// <summary>How many crash voices "Audios/CrashHuman/" holds.</summary>
    public const int CrashVoices = 3;

    public static void Register(ResourceRegistry resources)
    {
        Asset(resources, DrivingResourcePaths.SpeedCaptured, () => Mix("SpeedCaptured", AudioSynth.NoiseBurst("Shutter", 0.25f, 0.9f, 0.03f, seed: 41), Tone.Sweep(1400f, 1900f, 0.35f, 0.5f)));
        Asset(resources, DrivingResourcePaths.GravityLoopUp, () => Tone.Sweep(180f, 720f, 0.87f, 0.5f, "GravityLoopUp"));
        Asset(resources, DrivingResourcePaths.GravityDown, () => Tone.Sweep(600f, 140f, 0.6f, 0.55f, "GravityDown"));
        Asset(resources, PickupSound, () => AudioSynth.Chime());
        Asset(resources, DiamondSound, () => Mix("Diamond", AudioSynth.Chime(), Tone.Sweep(1760f, 2640f, 0.5f, 0.3f)));
        Asset(resources, CashInSound, () => Mix("CashIn", AudioSynth.Beep(1568f, 0.08f, 0.5f), AudioSynth.Beep(2093f, 0.18f, 0.4f)));
        Asset(resources, TireBlowSound, () => AudioSynth.NoiseBurst("TireBlow", 0.6f, 0.8f, 0.09f, seed: 43));
        Asset(resources, SmallCrashSound, () => AudioSynth.Impact());
        Asset(resources, RepairSound, () => Mix("Repair", AudioSynth.Click(), Tone.Sweep(500f, 1000f, 0.3f, 0.4f)));
        for (var i = 0; i < CrashVoices; i++)
        {
            // Gives 220, 275 and 330 Hz for the three voices, each 0.1 s longer than the last:
            // 0.55, 0.65 and 0.75 s.
            var pitch = 220f + (i * 55f);
            // The lambda needs its own copy: a for loop has one shared i, so a factory run after
            // the loop would read 3 for each voice. The path argument can use i because it is
            // evaluated right here.
            var index = i;
            Asset(resources, DrivingResourcePaths.CrashHumanFolder + i, () => Tone.Voice(pitch, 0.55f + (index * 0.1f), "CrashHuman" + index));
        }

        Template(resources, DrivingResourcePaths.GravitySound, root => Loop(root, Tone.Hum(90f, 2f, "GravityHum"), 0.5f));
        Template(resources, TunnelEcho, root => Loop(root, Tone.Hum(55f, 3f, "TunnelHum"), 0.35f));
        // The path joins the scene name and the suffix, while ShopIconSpawner is given the shop
        // object's name plus the same suffix. A shop object must therefore be named after its
        // scene for the two to meet.
        Template(resources, "Misc/" + MenuController.TuningShopScene + ShopIconSuffix, root => ShopSign(root, resources, CityPalette.Cyan));
        Template(resources, "Misc/" + MenuController.CarShopScene + ShopIconSuffix, root => ShopSign(root, resources, CityPalette.Gold));
        Template(resources, DrivingResourcePaths.SpeedBooster, root => root.AddComponent<SpeedBooster>());
        Template(resources, DrivingResourcePaths.TntEffect, BuildBlast);
        Template(resources, DrivingResourcePaths.EngineCrashedSmoke, root =>
        {
            // The emitter sits on a child so that its offset and upward tilt stay relative to
            // whatever place and heading the root is given.
            var smoke = GameObject.Create("Smoke", root.transform);
            smoke.transform.localPosition = new Vector3(0f, 0.9f, 1.4f);
            smoke.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
            var ps = ParticlePresets.TyreSmoke(smoke.AddComponent<ParticleSystem>());
            ps.startColor = new ColorF(0.12f, 0.12f, 0.13f, 0.7f);
            ps.endColor = new ColorF(0.25f, 0.25f, 0.26f, 0f);
            ps.gravityModifier = -0.15f;
            ps.rateOverTime = 18f;
        });
        Template(resources, RimSparkle, root =>
        {
            // The preset is applied first and the lines below adjust it; in the other order the
            // preset could overwrite these values.
            var ps = ParticlePresets.Sparks(root.AddComponent<ParticleSystem>());
            ps.looping = true;
            ps.playOnAwake = true;
            ps.rateOverTime = 45f;
            ps.rateOverDistance = 2f;
        });
        Template(resources, TireExplode, root =>
        {
            // A single puff: 120 particles a second for 0.3 s is about 36, and the destroyer then
            // removes the object so spent effects don't pile up.
            var ps = ParticlePresets.TyreSmoke(root.AddComponent<ParticleSystem>());
            ps.looping = false;
            ps.duration = 0.3f;
            ps.rateOverTime = 120f;
            ps.startSpeed = 4f;
            root.AddComponent(new TimedDestroyer { time = 3f });
        });
        Template(resources, DrivingResourcePaths.NavArrow, root =>
        {
            var arrow = GameObject.Create("Arrow", root.transform);
            var mr = arrow.AddComponent<MeshRenderer>();
            mr.mesh = ArrowMesh();
            // Looked up inside the builder, so the material's path has to be loadable by the time
            // the arrow is built.
            mr.sharedMaterial = resources.Load<Material>(CityResourcePaths.PickupMaterial);
            mr.castShadows = false;
            root.AddComponent<NavArrow>();
        });
    }

    private static void BuildBlast(GameObject root)
    {
        var fire = root.AddComponent<ParticleSystem>();
        fire.startLifetime = 0.7f;
        fire.startSpeed = 14f;
        fire.speedVariation = 0.6f;
        fire.startSize = 1.6f;
        fire.endSizeMultiplier = 3.5f;
        fire.startColor = new ColorF(1f, 0.78f, 0.3f, 1f);
        fire.endColor = new ColorF(0.9f, 0.2f, 0.05f, 0f);
        fire.gravityModifier = -0.2f;
        fire.drag = 2.5f;
        fire.coneAngle = 80f;
        fire.shapeRadius = 1.2f;
        fire.looping = false;
        fire.duration = 0.15f;
        // Together with the 0.15 s duration this makes one burst of about 135 particles; raising
        // either value alone enlarges the fireball.
        fire.rateOverTime = 900f;
        fire.material = new Material(ShaderKind.Flare, "TntFire");

        // Smoke needs its own child because the root already holds the fire's particle system. It
        // emits for 0.5 s against the fire's 0.15 s, so it is still pouring out when the flames
        // stop.
        var smoke = GameObject.Create("Smoke", root.transform);
        var ps = ParticlePresets.TyreSmoke(smoke.AddComponent<ParticleSystem>());
        ps.startColor = new ColorF(0.2f, 0.19f, 0.18f, 0.8f);
        ps.endColor = new ColorF(0.35f, 0.34f, 0.33f, 0f);
        ps.startSpeed = 6f;
        ps.startSize = 2.2f;
        ps.looping = false;
        ps.duration = 0.5f;
        ps.rateOverTime = 160f;
        ps.coneAngle = 70f;

        var sound = root.AddComponent<AudioSource>();
        sound.clip = AudioSynth.NoiseBurst("TntBlast", 1.4f, 0.35f, 0.35f, seed: 47);
        sound.volume = 1f;
        sound.playOnAwake = true;
        // Four seconds outlasts the 1.4 s blast sound; a time shorter than the clip would cut it
        // off along with the object.
        root.AddComponent(new TimedDestroyer { time = 4f });
    }

    // A turning sign high over a shop's driveway: a ring in the shop's colour round a white core.
    private static void ShopSign(GameObject root, ResourceRegistry resources, ColorF colour)
    {
        var sign = GameObject.Create("Sign", root.transform);
        sign.transform.localPosition = new Vector3(0f, 5f, 0f);
        var b = new MeshBuilder();
        b.AddTube(Vector3.Zero, Vector3.UnitZ, 1.6f, 1.6f, 0.3f, 24, colour);
        b.AddCylinder(Vector3.Zero, Vector3.UnitZ, 1.1f, 0.25f, 24, ColorF.white * 0.9f);
        // The post spans y -3.8 to -1.4 about the sign's centre, so its top runs 0.2 m into the
        // ring's lower edge at -1.6 and leaves no gap.
        b.AddBox(new Vector3(0f, -2.6f, 0f), new Vector3(0.12f, 2.4f, 0.12f), colour * 0.8f);
        var mr = sign.AddComponent<MeshRenderer>();
        mr.mesh = b.ToMesh("ShopSign");
        mr.sharedMaterial = resources.Load<Material>(CityResourcePaths.PickupMaterial);
        mr.castShadows = false;
        // The turning is put on the child, which leaves the template's root unrotated for whoever
        // places it.
        sign.AddComponent(new RotateSceneObject { rot_speed = new Vector3(0f, 45f, 0f) });
    }

    // A chevron pointing along +z, floating above the car.
    private static Mesh ArrowMesh()
    {
        // Tipped towards the chase camera behind the car, so it reads as an arrow and not a line.
        var b = new MeshBuilder();
        var gold = CityPalette.Gold;
        var tip = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        // The centre is turned by the tip as well as the box itself; turning just the box would
        // leave the three parts at one height and break the arrow's slope.
        b.AddBox(Vector3.Transform(new Vector3(0f, 0f, -0.3f), tip), new Vector3(0.32f, 0.12f, 0.9f), tip, gold);
        // The right-hand factor acts first, so the arm is turned 45 degrees while flat and then
        // tipped with the rest. Its front end lands near x 0.02, z 0.58 before tipping, where it
        // meets its mirror image. The arms are 0.13 thick against the shaft's 0.12, which keeps
        // overlapping faces from coinciding.
        b.AddBox(Vector3.Transform(new Vector3(-0.26f, 0f, 0.3f), tip), new Vector3(0.24f, 0.13f, 0.8f), tip * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.785f), gold);
        b.AddBox(Vector3.Transform(new Vector3(0.26f, 0f, 0.3f), tip), new Vector3(0.24f, 0.13f, 0.8f), tip * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.785f), gold);
        return b.ToMesh("NavArrow");
    }

    private static void Loop(GameObject root, AudioClip clip, float volume)
    {
        var source = root.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.volume = volume;
        source.playOnAwake = true;
    }

    /// <summary>
    /// Adds two clips sample by sample, so both must have the same sample rate and layout; the
    /// result takes its rate from the first.
    /// </summary>
    private static AudioClip Mix(string name, AudioClip a, AudioClip b)
    {
        // The longer clip sets the length, and the shorter one counts as silence after its end.
        var n = Math.Max(a.samples.Length, b.samples.Length);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var v = (i < a.samples.Length ? a.samples[i] : 0f) + (i < b.samples.Length ? b.samples[i] : 0f);
            // The 0.7 leaves headroom for the sum: peaks of 0.5 and 0.4 give 0.63. Louder pairs
            // are cut at full scale, as 0.9 and 0.8 would give 1.19 and become 1.
            s[i] = Math.Clamp(v * 0.7f, -1f, 1f);
        }

        return new AudioClip(name, s, a.sampleRate);
    }

    private static void Asset(ResourceRegistry resources, string path, Func<AudioClip> make)
    {
        // Whatever was registered first wins, so content that should replace one of these sounds
        // must be registered before Register runs.
        if (!resources.Exists(path))
        {
            resources.RegisterAsset(path, make);
        }
    }

    private static void Template(ResourceRegistry resources, string path, Action<GameObject> build)
    {
        if (!resources.Exists(path))
        {
            resources.RegisterTemplate(path, build);
        }
    }

    /// <summary>Small tone generators for the effects above.</summary>
    private static class Tone
    {
        private const int Rate = 44100;

        /// <summary>A gliding tone with soft ends.</summary>
        public static AudioClip Sweep(float from, float to, float seconds, float level, string name = "Sweep")
        {
            var n = (int)(seconds * Rate);
            var s = new float[n];
            var phase = 0f;
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)n;
                // Adds up the phase step by step because the frequency changes. Taking the sine of
                // frequency times time instead would overshoot: a glide from 180 to 720 Hz would
                // end up sounding at 1260 Hz.
                phase += 2f * MathF.PI * Mathf.LerpUnclamped(from, to, t) / Rate;
                s[i] = level * MathF.Sin(phase) * Edge(i, n);
            }

            return new AudioClip(name, s, Rate);
        }

        /// <summary>A steady low hum for looping (whole cycles, so the loop has no click).</summary>
        public static AudioClip Hum(float frequency, float seconds, string name)
        {
            var n = (int)(seconds * Rate);
            var s = new float[n];
            // Nudges the frequency so that the base tone and its third harmonic fit whole cycles
            // into the clip. For example 90.3 Hz over 2 s is 180.6 cycles, rounded to 181, which
            // gives 90.5 Hz.
            var f = MathF.Round(frequency * seconds) / seconds;
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)Rate;
                // The three partials can add up to 1.6 at most, so the 0.35 factor keeps the hum
                // within 0.56 of full scale.
                s[i] = 0.35f * (MathF.Sin(2f * MathF.PI * f * t) + (0.4f * MathF.Sin(2f * MathF.PI * f * 3f * t)) + (0.2f * MathF.Sin(2f * MathF.PI * f * 0.5f * t)));
            }

            return new AudioClip(name, s, Rate);
        }

        /// <summary>A short shout: a falling voiced tone through two vowel-like resonances.</summary>
        public static AudioClip Voice(float pitch, float seconds, string name)
        {
            var n = (int)(seconds * Rate);
            var s = new float[n];
            var phase = 0f;
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)n;
                // The pitch falls from 1.25 to 0.8 of the given value, so a 220 Hz voice slides
                // from 275 down to about 176 Hz.
                var f = pitch * (1.25f - (0.45f * t));
                phase += 2f * MathF.PI * f / Rate;
                var v = 0f;
                for (var h = 1; h <= 12; h++)
                {
                    var hf = f * h;
                    // Weighs a harmonic by its closeness to 700 and 1200 Hz. At a pitch of 220 Hz
                    // the third harmonic, 660 Hz, weighs about 1 and the fundamental about 0.03,
                    // which colours the tone like a vowel. The peaks stay put while the pitch
                    // falls.
                    var formant = MathF.Exp(-MathF.Pow((hf - 700f) / 260f, 2f)) + (0.6f * MathF.Exp(-MathF.Pow((hf - 1200f) / 300f, 2f)));
                    v += formant * MathF.Sin(phase * h) / h;
                }

                s[i] = 0.9f * v * Edge(i, n);
            }

            return new AudioClip(name, s, Rate);
        }

        /// <summary>
        /// Fades the first and last 10 ms (441 samples) linearly from and to zero, because a clip
        /// that starts or stops at a non-zero level clicks. Clips under 883 samples never reach
        /// full level.
        /// </summary>
        private static float Edge(int i, int n)
        {
            var ramp = Rate / 100;
            return Math.Min(1f, Math.Min(i, n - 1 - i) / (float)ramp);
        }
    }
}
