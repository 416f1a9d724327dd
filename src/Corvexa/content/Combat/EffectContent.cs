/*
 * Registers procedural visual effects, each as a name paired with a small build callback. Effect
 * wraps the callback: it adds CEffect to the root, runs the callback, then collects the particle
 * systems and the trail that the callback created. Glow, Solid, Burst, Stream, Trail and Ring each
 * hang one child under the object they are given, while Spin and Pulse attach motion. Explosion,
 * Aura, State and Icon combine these pieces into larger effects. Parts must therefore be created
 * inside the callback for CEffect to know of them.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;

namespace Corvexa.Content.Combat;

/// <summary>
/// The visual effects under "Prefabs/Effect/": small procedural pieces (particle bursts, glowing meshes, trails
/// and rings) that read at the stage camera's distance.
/// </summary>
internal static class EffectContent
{
    /// <summary>
    /// Alpha matters beyond fading: a colour with alpha below 255 that reaches Emissive also
    /// switches the material to additive blending.
    /// </summary>
    private static Color C(byte r, byte g, byte b, byte a = 255) => Color.FromBytes(r, g, b, a);

    public static void Register()
    {
        // Burst arguments run count, life, speed, size, cone. Here that is 10 particles living at
        // most 0.09 seconds inside a 30 degree cone. The glow is longest along Z and pushed
        // forward on the same axis, so the effect has to be turned with +Z along the barrel.
        Effect("MuzzleFlash", go => { Burst(go, C(255, 220, 120), C(255, 120, 30, 0), 10, 0.09f, 7f, 0.35f, 30f); Glow(go, PrimitiveMeshes.Sphere, C(255, 230, 150), new Vector3(0.35f, 0.35f, 0.6f), new Vector3(0f, 0f, 0.3f)); });
        Effect("MuzzleFlash_Big", go => { Burst(go, C(255, 200, 90), C(255, 80, 20, 0), 16, 0.13f, 9f, 0.6f, 35f); Glow(go, PrimitiveMeshes.Sphere, C(255, 220, 140), new Vector3(0.6f, 0.6f, 1f), new Vector3(0f, 0f, 0.45f)); });
        Effect("MuzzleFlash_Shotgun", go => { Burst(go, C(255, 210, 110), C(255, 90, 20, 0), 20, 0.12f, 10f, 0.45f, 40f); Glow(go, PrimitiveMeshes.Sphere, C(255, 225, 150), new Vector3(0.55f, 0.55f, 0.7f), new Vector3(0f, 0f, 0.35f)); });

        // The long side lies on Z, so a projectile looks right only when its +Z points along its
        // flight.
        Effect("Projectile_Bullet", go => Glow(go, PrimitiveMeshes.Cube, C(255, 236, 140), new Vector3(0.09f, 0.09f, 0.7f), Vector3.Zero));
        Effect("Projectile_Pellet", go => Glow(go, PrimitiveMeshes.Sphere, C(255, 210, 120), new Vector3(0.16f), Vector3.Zero));
        Effect("Projectile_Rocket", go =>
        {
            // Scale applies before rotation, so the 0.35 Y length of the cylinder ends up along Z
            // after the quarter turn about X. The cone gets the same turn and sits in front at
            // +0.45, while the flame sits behind at -0.4.
            Solid(go, PrimitiveMeshes.Cylinder, C(70, 80, 70), new Vector3(0.22f, 0.35f, 0.22f), Vector3.Zero, new Vector3(90f, 0f, 0f));
            Glow(go, PrimitiveMeshes.Cone, C(230, 60, 40), new Vector3(0.24f, 0.35f, 0.24f), new Vector3(0f, 0f, 0.45f), new Vector3(90f, 0f, 0f));
            Glow(go, PrimitiveMeshes.Sphere, C(255, 170, 60), new Vector3(0.25f), new Vector3(0f, 0f, -0.4f));
        });
        Effect("Projectile_Grenade", go => { Solid(go, PrimitiveMeshes.Sphere, C(70, 96, 60), new Vector3(0.32f), Vector3.Zero); Glow(go, PrimitiveMeshes.Sphere, C(255, 80, 40), new Vector3(0.1f), new Vector3(0f, 0.16f, 0f)); });
        Effect("Projectile_Acid", go => { Glow(go, PrimitiveMeshes.Sphere, C(140, 240, 60), new Vector3(0.4f), Vector3.Zero); Stream(go, C(150, 255, 80), C(80, 160, 30, 0), 30f, 0.35f, 0.2f); });
        Effect("Projectile_Shell", go => { Solid(go, PrimitiveMeshes.Sphere, C(60, 56, 52), new Vector3(0.45f), Vector3.Zero); Glow(go, PrimitiveMeshes.Sphere, C(255, 120, 40), new Vector3(0.2f), new Vector3(0f, 0f, -0.2f)); });

        Effect("Trail_Bullet", go => Trail(go, C(255, 230, 150, 220), 0.09f, 0.08f));
        Effect("Trail_Rocket", go => { Trail(go, C(230, 230, 230, 200), 0.45f, 0.3f); Stream(go, C(255, 160, 60), C(120, 120, 120, 0), 40f, 0.4f, 0.25f); });
        // Smoke is only a particle stream, so this effect leaves CEffect with a particle system
        // but no trail renderer, unlike the two trails above.
        Effect("Trail_Smoke", go => Stream(go, C(200, 200, 200, 200), C(120, 120, 120, 0), 35f, 0.6f, 0.3f));

        Effect("HitSpark", go => Burst(go, C(255, 240, 160), C(255, 140, 40, 0), 12, 0.3f, 6f, 0.18f, 180f));
        // The last argument is gravity: 6 pulls the drops down, whereas the -3 used by the healing
        // and ammunition effects makes their particles rise.
        Effect("HitBlood", go => Burst(go, C(220, 30, 30), C(120, 0, 0, 0), 14, 0.45f, 4.5f, 0.22f, 180f, 6f));
        Effect("HitAcid", go => Burst(go, C(150, 255, 70), C(60, 140, 20, 0), 14, 0.5f, 4f, 0.25f, 180f, 4f));
        Effect("HitMelee", go => { Burst(go, C(255, 255, 255), C(255, 80, 80, 0), 10, 0.3f, 5f, 0.25f, 180f); Pulse(go, C(255, 90, 90, 200), 0.3f, 1.4f, 0.3f); });
        Effect("Explosion_Small", go => Explosion(go, 1f));
        Effect("Explosion_Large", go => Explosion(go, 1.7f));

        Effect("StunStars", go => { Spin(Ring(go, C(255, 230, 60), 0.35f, 0.5f, new Vector3(0f, 0.4f, 0f)), 360f); Stream(go, C(255, 240, 120), C(255, 200, 40, 0), 12f, 0.5f, 0.15f, 1.5f); });
        Effect("HealOnce", go => { Burst(go, C(90, 255, 120), C(40, 200, 80, 0), 24, 1.2f, 2.5f, 0.3f, 180f, -3f); Pulse(go, C(90, 255, 140, 200), 1f, 2.2f, 0.6f); });
        Effect("SmokeCircleBright", go => { Burst(go, C(235, 235, 235, 220), C(160, 160, 160, 0), 26, 1.1f, 3.5f, 0.7f, 180f, -0.5f); Pulse(go, C(255, 255, 255, 180), 0.6f, 2.6f, 0.4f); });
        Effect("AddAmmo", go => { Burst(go, C(255, 220, 80), C(255, 160, 30, 0), 20, 1f, 2.5f, 0.25f, 180f, -3f); Pulse(go, C(255, 210, 80, 200), 0.8f, 1.8f, 0.5f); });

        Effect("AuraChargeRed", go => Aura(go, C(255, 50, 40)));
        Effect("AuraChargeYellow", go => Aura(go, C(255, 210, 50)));
        Effect("SpeedUpState", go => State(go, C(70, 180, 255)));
        Effect("PowerupState", go => State(go, C(255, 120, 40)));

        Effect("PowerupIconHealth", go => Icon(go, C(80, 230, 110), IconShape.Cross));
        Effect("PowerupIconAmmo", go => Icon(go, C(255, 200, 60), IconShape.Box));
        Effect("PowerupIconLightning", go => Icon(go, C(200, 110, 255), IconShape.Bolt));
        Effect("PowerupIconSpeed", go => Icon(go, C(70, 190, 255), IconShape.Arrow));
    }

    private enum IconShape
    {
        Cross,
        Box,
        Bolt,
        Arrow,
    }

    /// <summary>
    /// The full resource path is the shared effect prefix plus the name, so a name used by calling
    /// code has to match the one registered here exactly.
    /// </summary>
    private static void Effect(string _Name, Action<GameObject> _Build) =>
        Resources.RegisterTemplate(CResourcePath.EffectPath + _Name, go =>
        {
            var effect = go.AddComponent<CEffect>();
            _Build(go);
            // The search has to follow _Build, because the children do not exist before it; run
            // earlier, it would leave the list empty.
            var systems = new List<ParticleSystem>();
            go.GetComponentsInChildren(systems, true);
            effect.m_ParticleSystem.AddRange(systems);
            // There is room for one trail only, so an effect that called Trail twice would have
            // its second renderer left out of CEffect.
            effect.m_TrailRenderer = go.GetComponentInChildren<TrailRenderer>(true);
        });

    /// <summary>
    /// Draws the colour unlit and at full strength. Blending depends on alpha: an opaque colour
    /// gives a normal material, while one such as alpha 220 of 255 (about 0.86) gives an additive
    /// one.
    /// </summary>
    private static Material Emissive(Color _Color) => new("Fx", _Color) { Emission = _Color, Unlit = true, Additive = _Color.A < 1f };

    /// <summary>
    /// Creates the child that carries each piece; the position is local, so the piece follows the
    /// effect root when that is moved or turned.
    /// </summary>
    private static GameObject Part(GameObject _Parent, string _Name, Vector3 _Position)
    {
        var go = new GameObject(_Name);
        go.Transform.SetParent(_Parent.Transform, false);
        go.Transform.LocalPosition = _Position;
        return go;
    }

    /// <summary>
    /// Returns the object so that a caller can add motion to it, as Explosion does with its core.
    /// Leaving out _Euler keeps the rotation the object was created with.
    /// </summary>
    private static GameObject Glow(GameObject _Parent, Mesh _Mesh, Color _Color, Vector3 _Scale, Vector3 _Position, Vector3? _Euler = null)
    {
        var go = Part(_Parent, "Glow", _Position);
        go.Transform.LocalScale = _Scale;
        if (_Euler is { } e)
        {
            go.Transform.LocalEulerAngles = e;
        }
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = _Mesh;
        renderer.Material = Emissive(_Color);
        renderer.CastShadows = false;
        return go;
    }

    /// <summary>
    /// The counterpart of Glow for matter that should look lit: its material has no emission and
    /// its shadow setting stays at the default.
    /// </summary>
    private static void Solid(GameObject _Parent, Mesh _Mesh, Color _Color, Vector3 _Scale, Vector3 _Position, Vector3? _Euler = null)
    {
        var go = Part(_Parent, "Body", _Position);
        go.Transform.LocalScale = _Scale;
        if (_Euler is { } e)
        {
            go.Transform.LocalEulerAngles = e;
        }
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = _Mesh;
        renderer.Material = new Material("Body", _Color);
    }

    /// <summary>A one-shot burst of particles.</summary>
    private static ParticleSystem Burst(GameObject _Parent, Color _Start, Color _End, int _Count, float _Life, float _Speed, float _Size, float _Cone, float _Gravity = 0f)
    {
        var ps = Part(_Parent, "Burst", Vector3.Zero).AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = _Life;
        ps.EmissionRate = 0f;
        // With a rate of 0 and no looping, this single burst at time 0 is the only emission.
        // MaxParticles below equals the same count, so the whole burst fits and nothing more can
        // be added without raising it.
        ps.AddBurst(0f, _Count);
        // Each range runs from a fraction of the given value up to the value itself, which makes
        // the argument a maximum. HitSpark, for example, gets lifetimes of 0.18 to 0.3, speeds of
        // 3 to 6 and sizes of 0.108 to 0.18.
        ps.StartLifetime = new FloatRange(_Life * 0.6f, _Life);
        ps.StartSpeed = new FloatRange(_Speed * 0.5f, _Speed);
        ps.StartSize = new FloatRange(_Size * 0.6f, _Size);
        // 180 degrees or more means every direction, so the sphere shape is used and hits spray
        // all round; the muzzle flashes pass 30 to 40 and stay in a cone.
        ps.Shape = _Cone >= 180f ? ParticleShape.Sphere : ParticleShape.Cone;
        ps.ConeAngle = _Cone;
        ps.GravityModifier = _Gravity;
        ps.StartColor = _Start;
        ps.ColorOverLifetimeStart = Color.White;
        // Callers pass an end colour with alpha 0, so particles fade away instead of vanishing at
        // full brightness.
        ps.ColorOverLifetimeEnd = _End;
        ps.SizeOverLifetimeStart = 1f;
        ps.SizeOverLifetimeEnd = 0.3f;
        ps.MaxParticles = _Count;
        ps.Material = Emissive(_Start);
        return ps;
    }

    /// <summary>A continuous stream of particles left behind in the world.</summary>
    private static ParticleSystem Stream(GameObject _Parent, Color _Start, Color _End, float _Rate, float _Life, float _Size, float _Speed = 0.3f)
    {
        var ps = Part(_Parent, "Stream", Vector3.Zero).AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.EmissionRate = _Rate;
        ps.StartLifetime = new FloatRange(_Life * 0.7f, _Life);
        // Speeds start at 0, so some particles stay almost where they were born and mark the path
        // of a moving effect.
        ps.StartSpeed = new FloatRange(0f, _Speed);
        ps.StartSize = new FloatRange(_Size * 0.7f, _Size);
        ps.Shape = ParticleShape.Sphere;
        ps.StartColor = _Start;
        ps.ColorOverLifetimeStart = Color.White;
        ps.ColorOverLifetimeEnd = _End;
        ps.SizeOverLifetimeStart = 1f;
        // Stream particles swell as they fade, the reverse of Burst, where they shrink to 0.3.
        ps.SizeOverLifetimeEnd = 1.8f;
        // Rate times life is the number alive at once in steady state, and 4 more give some slack.
        // The aura has 14 * 0.9 = 12.6, cut to 12, so its limit is 16; the floor of 8 guards slow
        // or short streams.
        ps.MaxParticles = Math.Max(8, (int)(_Rate * _Life) + 4);
        ps.Material = Emissive(_Start);
        return ps;
    }

    /// <summary>
    /// The ribbon tapers to no width and no opacity at its old end. Time comes before width in the
    /// arguments: Trail_Bullet lasts 0.09 seconds and is 0.08 wide.
    /// </summary>
    private static void Trail(GameObject _Parent, Color _Color, float _Time, float _Width)
    {
        var trail = Part(_Parent, "Trail", Vector3.Zero).AddComponent<TrailRenderer>();
        trail.Time = _Time;
        trail.StartWidth = _Width;
        trail.EndWidth = 0f;
        trail.StartColor = _Color;
        trail.EndColor = _Color.WithAlpha(0f);
        trail.MinVertexDistance = 0.15f;
        trail.Material = Emissive(_Color);
    }

    private static GameObject Ring(GameObject _Parent, Color _Color, float _Inner, float _Outer, Vector3 _Position)
    {
        var go = Part(_Parent, "Ring", _Position);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Ring(_Inner, _Outer, 40);
        renderer.Material = Emissive(_Color);
        // Emissive does not set this; without it the flat ring would show from one side only, and
        // Aura tips its rings over.
        renderer.Material.DoubleSided = true;
        renderer.CastShadows = false;
        return go;
    }

    /// <summary>
    /// Returns the object it was given, so a part can be created, animated and kept in one
    /// expression. The default bob of 0 leaves pure rotation.
    /// </summary>
    private static GameObject Spin(GameObject _Go, float _DegreesPerSecond, float _Bob = 0f)
    {
        var spin = _Go.AddComponent<CEffectMotion>();
        spin.m_Spin = _DegreesPerSecond;
        spin.m_Bob = _Bob;
        return _Go;
    }

    /// <summary>A flat ring that grows and fades once.</summary>
    private static void Pulse(GameObject _Parent, Color _Color, float _Time, float _EndScale, float _Height)
    {
        // The mesh has an outer radius of 0.5, which growth then scales: with the 1.4 of HitMelee
        // the edge goes from 0.15 to 0.7.
        var ring = Ring(_Parent, _Color, 0.42f, 0.5f, new Vector3(0f, _Height, 0f));
        var motion = ring.AddComponent<CEffectMotion>();
        motion.m_GrowTime = _Time;
        motion.m_GrowFrom = 0.3f;
        motion.m_GrowTo = _EndScale;
    }

    /// <summary>
    /// Size, speed and particle count all follow _Scale. At 1.7 the fire burst has 51 particles,
    /// and the smoke burst has 30, because 18 * 1.7 = 30.6 is truncated.
    /// </summary>
    private static void Explosion(GameObject _Go, float _Scale)
    {
        Burst(_Go, C(255, 230, 140), C(255, 60, 10, 0), (int)(30 * _Scale), 0.7f, 7f * _Scale, 0.9f * _Scale, 180f, 1.5f);
        // The darker second burst is slower and outlives the fire (1.2 against 0.7 seconds), and
        // its negative gravity makes it drift upward.
        Burst(_Go, C(90, 80, 70, 230), C(40, 40, 40, 0), (int)(18 * _Scale), 1.2f, 2.5f * _Scale, 1.4f * _Scale, 180f, -1f);
        var core = Glow(_Go, PrimitiveMeshes.Sphere, C(255, 200, 90, 220), new Vector3(0.6f * _Scale), new Vector3(0f, 0.3f, 0f));
        var motion = core.AddComponent<CEffectMotion>();
        motion.m_GrowTime = 0.35f;
        // Equals the scale given to the core above, so growth starts without a jump; change the
        // two together.
        motion.m_GrowFrom = 0.6f * _Scale;
        motion.m_GrowTo = 3.2f * _Scale;
        Pulse(_Go, C(255, 170, 60, 220), 0.5f, 4f * _Scale, 0.1f);
        var shake = _Go.AddComponent<CEffectShake>();
        shake.m_Strength = 0.28f * _Scale;
        // Only part of the duration scales: size 1 shakes for 0.35 seconds and size 1.7 for 0.42,
        // while strength grows in full proportion.
        shake.m_Duration = 0.25f + 0.1f * _Scale;
    }

    /// <summary>
    /// The grade aura faces its +Z: the model system lays it on the ground with a turn about the world x axis and
    /// scales it by twice the model scale on the scaled model, so its rings are drawn small here (a boss of model
    /// scale 2 shows them eight times this size).
    /// </summary>
    private static void Aura(GameObject _Go, Color _Color)
    {
        var lay = Part(_Go, "Lay", Vector3.Zero);
        // The turn brings the upward normal of the rings onto +Z, so the small heights given to
        // them below become offsets along +Z.
        lay.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Spin(Ring(lay, _Color, 0.27f, 0.34f, new Vector3(0f, 0.03f, 0f)), 90f);
        Spin(Ring(lay, _Color.WithAlpha(0.6f), 0.16f, 0.2f, new Vector3(0f, 0.045f, 0f)), -140f);
        // Stream leaves gravity alone and returns its system, which lets each caller add its own
        // lift.
        Stream(lay, _Color, _Color.WithAlpha(0f), 14f, 0.9f, 0.18f, 1.2f).GravityModifier = -1.2f;
    }

    /// <summary>
    /// Ring and stream sit directly on the root without the extra turn Aura uses, so this effect
    /// lies flat when its root is upright. The ring turns half a circle per second.
    /// </summary>
    private static void State(GameObject _Go, Color _Color)
    {
        Spin(Ring(_Go, _Color, 0.55f, 0.7f, new Vector3(0f, 0.06f, 0f)), 180f);
        Stream(_Go, _Color, _Color.WithAlpha(0f), 20f, 0.7f, 0.16f, 1.5f).GravityModifier = -2f;
    }

    private static void Icon(GameObject _Go, Color _Color, IconShape _Shape)
    {
        Spin(Ring(_Go, _Color, 0.45f, 0.6f, new Vector3(0f, 0.05f, 0f)), 60f);
        // The symbol parts hang on this empty holder, so they spin and bob as one while the ring
        // and the particles stay with the root.
        var holder = Spin(Part(_Go, "Icon", new Vector3(0f, 0.9f, 0f)), 120f, 0.18f);
        // A new shape needs its own case here; without one the holder stays empty and only the
        // ring and the particles appear.
        switch (_Shape)
        {
            case IconShape.Cross:
                Glow(holder, PrimitiveMeshes.Cube, _Color, new Vector3(0.7f, 0.22f, 0.22f), Vector3.Zero);
                Glow(holder, PrimitiveMeshes.Cube, _Color, new Vector3(0.22f, 0.7f, 0.22f), Vector3.Zero);
                break;
            case IconShape.Box:
                Glow(holder, PrimitiveMeshes.Cube, _Color, new Vector3(0.55f, 0.35f, 0.35f), Vector3.Zero);
                Glow(holder, PrimitiveMeshes.Cylinder, C(255, 240, 200), new Vector3(0.1f, 0.2f, 0.1f), new Vector3(-0.12f, 0.3f, 0f));
                Glow(holder, PrimitiveMeshes.Cylinder, C(255, 240, 200), new Vector3(0.1f, 0.2f, 0.1f), new Vector3(0.12f, 0.3f, 0f));
                break;
            case IconShape.Bolt:
                // Both bars lean 25 degrees the same way but are shifted to opposite sides, one
                // high and one low, which gives the broken line of a lightning bolt.
                Glow(holder, PrimitiveMeshes.Cube, _Color, new Vector3(0.16f, 0.5f, 0.16f), new Vector3(0.08f, 0.2f, 0f), new Vector3(0f, 0f, 25f));
                Glow(holder, PrimitiveMeshes.Cube, _Color, new Vector3(0.16f, 0.5f, 0.16f), new Vector3(-0.08f, -0.2f, 0f), new Vector3(0f, 0f, 25f));
                break;
            case IconShape.Arrow:
                // The cone is the head and the cube below it the shaft, so the arrow points up.
                Glow(holder, PrimitiveMeshes.Cone, _Color, new Vector3(0.5f, 0.45f, 0.5f), new Vector3(0f, 0.15f, 0f));
                Glow(holder, PrimitiveMeshes.Cube, _Color, new Vector3(0.2f, 0.35f, 0.2f), new Vector3(0f, -0.2f, 0f));
                break;
        }
        Stream(_Go, _Color, _Color.WithAlpha(0f), 8f, 1f, 0.12f, 0.8f).GravityModifier = -0.8f;
    }
}
