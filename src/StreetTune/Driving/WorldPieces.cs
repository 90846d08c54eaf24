// Small scene components of the world: a physics-driven spinner, objects shown only near the camera,
// buttons that hide a thing, timed removal of several things, layer setting, looping music and icons over
// shops and event starters.
using System.Numerics;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Driving;

/// <summary>Turns its rigid body by <see cref="velocity"/> × 0.7 degrees per second about x, y and z, through the physics step.</summary>
public sealed class RigidbodyRotator : Behaviour
{
    public Rigidbody? rb;
    public Vector3 velocity;

    protected override void FixedUpdate()
    {
        if (rb is { destroyed: false } body)
        {
            var d = velocity * 0.7f * world.Time.fixedDeltaTime * (MathF.PI / 180f);
            body.transform.rotation = Quaternion.Normalize(body.transform.rotation * Quaternion.CreateFromYawPitchRoll(d.Y, d.X, d.Z));
        }
    }
}

/// <summary>Shows its target only while the gameplay camera is nearer than <see cref="distance"/>.</summary>
public sealed class DistanceDisableObject : Behaviour
{
    public float distance = 150f;
    public GameObject? target;

    protected override void Update()
    {
        if (target is null || TheManager.mainGamePlayCam is not { } cam)
        {
            return;
        }

        var near = Vector3.DistanceSquared(cam.transform.position, transform.position) < distance * distance;
        if (target.activeSelf != near)
        {
            target.SetActive(near);
        }
    }
}

/// <summary>A button that hides its target when clicked.</summary>
public sealed class DisableObjectButton : Behaviour
{
    public GameObject? target;

    public void OnClick() => target?.SetActive(false);

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.onClick += OnClick;
        }
    }
}

/// <summary>Removes its object and the listed ones <see cref="time"/> seconds after it was made.</summary>
public sealed class TimedDestroyerMultiple : Behaviour
{
    public float time = 3f;
    public GameObject[] objects = [];

    protected override void Start()
    {
        foreach (var go in objects)
        {
            world.Destroy(go, time);
        }

        world.Destroy(gameObject, time);
    }
}

/// <summary>Puts all its children on layer <see cref="layerNo"/>: when made, or at start with <see cref="useStart"/>, or only when called.</summary>
public sealed class LayerEditor : Behaviour
{
    public bool useStart;
    public bool callManually;
    public int layerNo;

    public void EditLayers() => Set(transform);

    protected override void Awake()
    {
        if (!useStart && !callManually)
        {
            EditLayers();
        }
    }

    protected override void Start()
    {
        if (useStart && !callManually)
        {
            EditLayers();
        }
    }

    private void Set(Transform t)
    {
        foreach (var child in t)
        {
            child.gameObject.layer = layerNo;
            Set(child);
        }
    }
}

/// <summary>An animation's end event: hides its own object.</summary>
public sealed class AnimEvent : Behaviour
{
    public void CloseFade() => gameObject.SetActive(false);
}

/// <summary>Plays an intro once and then its loop for ever; without an intro, the loop straight away.</summary>
public sealed class MusicPlayer : Behaviour
{
    public AudioClip? intro;
    public AudioClip? loop;

    private AudioSource? _source;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        if (intro is not null)
        {
            _source.clip = intro;
            _source.loop = false;
            _source.Play();
            Invoke(nameof(PlayLoop), Math.Max(0f, intro.length - 0.02f));
        }
        else
        {
            PlayLoop();
        }
    }

    public void PlayLoop()
    {
        if (_source is not null && loop is not null)
        {
            _source.clip = loop;
            _source.loop = true;
            _source.Play();
        }
    }
}

/// <summary>Makes the floating icon "Misc/" + <see cref="iconNameToSpawn"/> over a shop entrance, as its child.</summary>
public sealed class ShopIconSpawner : Behaviour
{
    public string iconNameToSpawn = "";

    protected override void Start() => world.Resources.Load<Template>("Misc/" + iconNameToSpawn)?.Instantiate(transform.position, Quaternion.Identity, transform);
}

/// <summary>Makes the floating icon "Events/Icons/" + <see cref="iconNameToSpawn"/> over an event starter, as its child.</summary>
public sealed class EventIconSpawner : Behaviour
{
    public string iconNameToSpawn = "";

    protected override void Start() => world.Resources.Load<Template>("Events/Icons/" + iconNameToSpawn)?.Instantiate(transform.position, Quaternion.Identity, transform);
}
