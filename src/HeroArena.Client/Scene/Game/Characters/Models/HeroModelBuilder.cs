/*
 * Turns a hero's look into a scene object: Build makes the root, a Kit hangs joints and primitives
 * under it, and the look controller and animator are attached afterwards. Joints are empty objects
 * that poses turn, while parts are the drawn primitives that hang from them. Kit.Part enters each
 * primitive in the lists of HeroModel, and the joints go into its fields, so HeroModel can pose,
 * tint and hide the figure without knowing how it was made. The order matters: Figure must fill
 * those lists and fields before Looks reads them and before the first pose is applied.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The one builder of the hero models: a jointed figure of primitives (hips, torso, head, two arms, two
/// legs) in the hero's proportions and palette, its weapon in hand and the features of its silhouette.
/// Models face +x, stand on y = 0 and are about 1.6 units tall before the hero's own scale.
/// </summary>
public static class HeroModelBuilder
{
    /// <summary>
    /// These colours do not vary with the hero. The rest come from the look's palette, or are
    /// written at the part that needs them.
    /// </summary>
    private static readonly Color Shoe = Color.FromHex("#2A2A33");
    private static readonly Color Eye = Color.FromHex("#FFFFFF");
    private static readonly Color Pupil = Color.FromHex("#1B1B26");
    private static readonly Color Steel = Color.FromHex("#E3E7EE");
    private static readonly Color Wood = Color.FromHex("#7A4E2A");
    private static readonly Color Dark = Color.FromHex("#2B2B33");

    /// <summary>
    /// Makes the model of a hero id with its animator (the battle controller, or the showcase controller for
    /// the menus). An id the game does not know is logged and drawn with the plain look.
    /// </summary>
    public static GameObject Build(int heroId, bool showcase = false)
    {
        // An unknown id does not stop the build: For returns the plain look, so the caller still
        // gets a complete figure. For example, id 99 logs the warning and yields a grey model
        // named C99, whose heroId stays 99 although its look has Id 0.
        if (!HeroLooks.IsHero(heroId)) Debug.LogWarning($"Hero model: no hero {heroId}; drawn with the plain look");
        var look = HeroLooks.For(heroId);
        var root = new GameObject("C" + heroId);
        var model = root.AddComponent<HeroModel>();
        model.look = look;
        model.heroId = heroId;
        // Figure runs before Looks, which walks model.parts and reads model.iceShell; with the
        // order swapped, no part would get a renderer entry.
        new Kit(model, look).Figure(root.transform);
        Looks(root, model);
        var animator = root.AddComponent<Animator>();
        // The controller is chosen by the id that was asked for, not by look.Id, so an unknown id
        // reaches HeroAnimator unchanged.
        animator.runtimeAnimatorController = showcase ? HeroAnimator.ShowcaseController(heroId) : HeroAnimator.BattleController(heroId);
        // Poses the figure at once, so it does not stand with raw joints until the animator first
        // drives it. The rest angles of the grips and the tail are merely stored during the build,
        // and Apply is what turns the joints to them. Its first call also sets the glow, because
        // the model's last shown glow starts at -1.
        model.Apply(HeroPose.Evaluate(look, CharAnimState.ANIM_IDLE, 0, 0));
        return root;
    }

    /// <summary>The look controller of a model over its parts (its ice shell is the frozen look's own object).</summary>
    internal static void Looks(GameObject root, HeroModel model)
    {
        // Both components sit on the root beside HeroModel. The loop below then gives the drawn
        // parts their own small component and lists it in the CharGeoEffect.
        root.AddComponent<BasicCharacterModel>();
        var geo = root.AddComponent<CharGeoEffect>();
        for (var i = 0; i < model.parts.Count; i++)
        {
            // The ice shell is shown and hidden as a whole object, so it must not be tinted or
            // faded like a body part. It goes into the frozen list instead.
            if (model.parts[i].gameObject == model.iceShell) continue;
            var r = model.parts[i].gameObject.AddComponent<CharGeoEffectRenderer>();
            // The index is the part's place in model.parts, the same number that HeroModel.SetTint
            // and Tint take. Keep it tied to that list and not to the position in
            // characterRenderer, since the loop can skip an entry.
            r.partIndex = i;
            geo.characterRenderer.Add(r);
        }
        if (model.iceShell != null) geo.characterFrozenRenderer.Add(model.iceShell);
    }

    /// <summary>Builds the parts of one model.</summary>
    private sealed class Kit(HeroModel model, HeroLook look)
    {
        /// <summary>
        /// Short names for the proportions, used in nearly all the positions below: head size, body
        /// width, body depth, torso height, leg length and arm length. As the model faces +x, depth
        /// runs along x and width along z, so body scales read (d, height, w).
        /// </summary>
        private readonly float h = look.HeadSize, w = look.BodyWidth, d = look.BodyDepth, t = look.TorsoHeight, l = look.LegLength, a = look.ArmLength;

        /// <summary>
        /// The way a primitive enters the model: it is placed relative to its parent joint and
        /// registered with HeroModel. A primitive made without this method would be missed by
        /// tints, looks and glow. An effect part is drawn unlit, keeps its own colour when the
        /// normal look is tinted, and is passed over when the attack glow is set.
        /// </summary>
        private GameObject Part(string name, PrimitiveType type, Transform parent, Vector3 pos, Vector3 scale, Color color, Vector3 euler = default, bool effect = false)
        {
            var go = Primitives.Create(type, name, color, parent);
            go.transform.localPosition = pos;
            go.transform.localScale = scale;
            // A part without an angle keeps the rotation it was created with.
            if (euler != default) go.transform.localRotation = Rotation.Euler(euler);
            var r = go.GetComponent<MeshRenderer>()!;
            if (effect) { r.material.unlit = true; model.effectParts.Add(r); }
            // parts and partColors are parallel lists: HeroModel recolours part i from
            // partColors[i]. Add to both together, or later parts take the wrong colour.
            model.parts.Add(r);
            model.partColors.Add(color);
            return go;
        }

        /// <summary>
        /// Makes an empty pivot with no scale of its own, so parts hung on it are not stretched.
        /// Parts are parented to joints and holders, not to each other, for the same reason.
        /// Passing false to SetParent keeps the local transform, so the offset is measured in the
        /// parent's space.
        /// </summary>
        private static Transform Joint(string name, Transform parent, Vector3 pos)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = pos;
            return go.transform;
        }

        /// <summary>A thin cylinder from one point to another in the x-y plane of the parent.</summary>
        private void Segment(string name, Transform parent, Vector2 from, Vector2 to, float thickness, Color color)
        {
            var dir = to - from;
            var len = dir.Length();
            // A cylinder stands along y, and a turn of z degrees takes +y to (-sin z, cos z),
            // hence the swapped and negated arguments. For a direction of (1, 0) this gives
            // Atan2(-1, 0), or -90 degrees, which lays the cylinder along +x.
            var angle = MathF.Atan2(-dir.X, dir.Y) * Mathf.Rad2Deg;
            var mid = (from + to) / 2;
            // The height is halved because the cylinder primitive is 2 units tall at scale 1;
            // capsules are sized in the same way below, while cubes, spheres and cones take their
            // full height.
            Part(name, PrimitiveType.Cylinder, parent, new Vector3(mid.X, mid.Y, 0), new Vector3(thickness, len / 2, thickness), color, new Vector3(0, 0, angle));
        }

        /// <summary>
        /// Builds from the hips outwards, because each joint needs its parent first. The legs hang
        /// from the hips and the head and arms from the torso, so turning the torso bends the upper
        /// body and leaves the legs where they are. With the default sizes the top of the head is
        /// at 0.42 + 0.55 * 0.96 + 0.58 * 0.96, about 1.5, before any hat.
        /// </summary>
        public void Figure(Transform root)
        {
            // The hero's scale is set once on the root, so the lengths below are all in unscaled
            // units.
            root.localScale = new Vector3(look.Scale);
            // The hips sit one leg length above the ground, which puts the soles at y = 0. If this
            // height changes without the legs, the figure floats or sinks.
            var hips = Joint("Hips", root, new Vector3(0, l, 0));
            model.hips = hips;
            // Poses move the hips by an offset from this rest position, so it has to be recorded
            // after the joint is placed.
            model.hipsRest = hips.localPosition;
            var torso = Joint("Torso", hips, Vector3.Zero);
            model.torso = torso;

            // Body, hips and legs.
            switch (look.Shape)
            {
                case HeroLook.Body.Round:
                    // The factors slightly above 1 let the ball fill the torso from just below the
                    // hip joint to the neck: its centre is at 0.48 t and its height 1.05 t, so it
                    // spans about -0.045 t to 1.005 t.
                    Part("Body", PrimitiveType.Sphere, torso, new Vector3(0, t * 0.48f, 0), new Vector3(d * 1.15f, t * 1.05f, w * 1.1f), look.Main);
                    break;
                case HeroLook.Body.Box:
                    Part("Body", PrimitiveType.Cube, torso, new Vector3(0, t * 0.45f, 0), new Vector3(d, t * 0.9f, w * 0.92f), look.Main);
                    // The capsule is turned 90 degrees about x to lie across the shoulders, so its
                    // y scale becomes the width and its z scale the height. With w = 0.72 it is 2
                    // * 0.55 * 0.72, about 0.79 wide, a little wider than the box under it.
                    Part("Shoulders", PrimitiveType.Capsule, torso, new Vector3(0, t * 0.86f, 0), new Vector3(d * 0.9f, w * 0.55f, t * 0.4f), look.Main, new Vector3(90, 0, 0));
                    break;
                default:
                    // Centred at half the torso height with a y scale of half of it, the capsule
                    // reaches exactly from 0 to t.
                    Part("Body", PrimitiveType.Capsule, torso, new Vector3(0, t * 0.5f, 0), new Vector3(d, t * 0.5f, w), look.Main);
                    break;
            }
            // Fills the seam between body and legs in the colour of the thighs. It hangs from the
            // torso, so it leans with the body.
            Part("Pelvis", PrimitiveType.Sphere, torso, new Vector3(0, 0.02f, 0), new Vector3(d * 0.92f, 0.24f, w * 0.88f), look.Second);
            // The left side is +z and the right side -z for legs, arms and wings alike. HeroModel
            // turns each by its own pose angle, so swapping the signs would mirror the poses.
            model.legL = Leg("LegL", hips, w * 0.24f);
            model.legR = Leg("LegR", hips, -w * 0.24f);

            // Head and face.
            var neck = Joint("Neck", torso, new Vector3(0, t * 0.96f, 0));
            model.neck = neck;
            // The head's centre is at 0.46 h and not 0.5 h, so the ball sinks slightly into the
            // torso and no gap opens at the neck.
            Part("Head", PrimitiveType.Sphere, neck, new Vector3(0, h * 0.46f, 0), new Vector3(h), look.Skin);
            foreach (var side in new[] { 1f, -1f })
            {
                Part("Eye", PrimitiveType.Sphere, neck, new Vector3(h * 0.4f, h * 0.52f, side * h * 0.17f), new Vector3(h * 0.16f, h * 0.2f, h * 0.14f), Eye);
                // The pupil is smaller but set further forward: its front reaches 0.505 h against
                // 0.48 h for the white of the eye. At the same depth it would be buried inside the
                // eye.
                Part("Pupil", PrimitiveType.Sphere, neck, new Vector3(h * 0.47f, h * 0.51f, side * h * 0.17f), new Vector3(h * 0.07f, h * 0.11f, h * 0.08f), Pupil);
            }
            // Animals with a snout get no scalp, even when their hair colour differs, because that
            // colour is used for other details such as the nose. Hair in exactly the skin colour
            // would not show as hair, so it is left out too.
            if (!look.HasFeature(HeroLook.Feature.Snout) && look.Hair != look.Skin)
                Part("Hair", PrimitiveType.Sphere, neck, new Vector3(-h * 0.05f, h * 0.62f, 0), new Vector3(h * 1.04f, h * 0.72f, h * 1.05f), look.Hair);

            // Arms.
            var sleeve = look.BareArms ? look.Skin : look.Main;
            // The offset sets the arm at the side of the body with a small overlap. With w = 0.5
            // and a thickness of 0.17 the centre is at 0.304 and the inner edge at 0.219, inside
            // the body's half width of 0.25, so no gap shows at the shoulder.
            model.shoulderL = Arm("ShoulderL", torso, w * 0.5f + look.ArmThickness * 0.32f, sleeve, out var gripL);
            model.shoulderR = Arm("ShoulderR", torso, -(w * 0.5f + look.ArmThickness * 0.32f), sleeve, out var gripR);
            model.gripL = gripL;
            model.gripR = gripR;

            // Extras comes last, which makes the ice shell the final entry of model.parts.
            // Features and Weapon also fill in the model's tail, wings and grip rest angles, and
            // so must run before the first pose.
            Features(root, hips, torso, neck);
            Weapon(torso, gripL, gripR);
            Extras(neck);
        }

        /// <summary>
        /// The joint is at the hip, so the leg swings from its top. The foot is 0.1 high and
        /// centred 0.05 above the end of the leg, which puts its sole exactly at -l; it is moved
        /// forward along x to form the toes.
        /// </summary>
        private Transform Leg(string name, Transform hips, float z)
        {
            var leg = Joint(name, hips, new Vector3(0, 0, z));
            Part("Thigh", PrimitiveType.Capsule, leg, new Vector3(0, -l * 0.5f + 0.02f, 0), new Vector3(0.2f, l * 0.5f, 0.2f), look.Second);
            Part("Foot", PrimitiveType.Cube, leg, new Vector3(0.05f, -l + 0.05f, 0), new Vector3(0.28f, 0.1f, 0.19f), Shoe);
            return leg;
        }

        /// <summary>
        /// The arm hangs along -y from a shoulder at 0.8 of the torso height. The grip joint is at
        /// the centre of the hand and is a child of the shoulder, so a weapon follows the arm and
        /// can still be turned on its own.
        /// </summary>
        private Transform Arm(string name, Transform torso, float z, Color sleeve, out Transform grip)
        {
            var th = look.ArmThickness;
            var shoulder = Joint(name, torso, new Vector3(0, t * 0.8f, z));
            Part("Arm", PrimitiveType.Capsule, shoulder, new Vector3(0, -a * 0.5f, 0), new Vector3(th, a * 0.5f, th), sleeve);
            Part("Hand", PrimitiveType.Sphere, shoulder, new Vector3(0, -a, 0), new Vector3(th * 1.12f), look.Skin);
            grip = Joint("Grip", shoulder, new Vector3(0, -a, 0));
            return shoulder;
        }

        /// <summary>
        /// Adds the parts of each flag that is set. The flags are independent, so a look can
        /// combine them freely, except that the two tails share one field of the model. Head pieces
        /// are sized by h and body pieces by d, w and t, so that they fit heroes of other
        /// proportions.
        /// </summary>
        private void Features(Transform root, Transform hips, Transform torso, Transform neck)
        {
            var f = look.Features;
            bool Has(HeroLook.Feature x) => (f & x) != 0;
            if (Has(HeroLook.Feature.Fez))
            {
                Part("Fez", PrimitiveType.Cylinder, neck, new Vector3(-0.02f, h * 0.98f, 0), new Vector3(h * 0.46f, h * 0.2f, h * 0.46f), look.Main, new Vector3(0, 0, 6));
                Part("Tassel", PrimitiveType.Sphere, neck, new Vector3(-h * 0.2f, h * 1.05f, h * 0.12f), new Vector3(0.07f), Dark);
            }
            if (Has(HeroLook.Feature.Moustache))
                foreach (var side in new[] { 1f, -1f })
                    Part("Moustache", PrimitiveType.Capsule, neck, new Vector3(h * 0.47f, h * 0.3f, side * h * 0.11f), new Vector3(0.06f, h * 0.13f, 0.05f), look.Hair, new Vector3(side * 70, 0, 0));
            if (Has(HeroLook.Feature.Sash))
                Part("Sash", PrimitiveType.Torus, torso, new Vector3(0, t * 0.2f, 0), new Vector3(d * 1.25f, 0.9f, w * 1.2f), look.Accent);
            // The negative angle brings the top of the cape towards the back and swings its lower
            // edge away from the legs.
            if (Has(HeroLook.Feature.Cape))
                Part("Cape", PrimitiveType.Cube, torso, new Vector3(-d * 0.58f, t * 0.42f, 0), new Vector3(0.05f, t * 1.05f, w * 0.95f), look.Second, new Vector3(0, 0, -8));
            if (Has(HeroLook.Feature.Goggles))
            {
                Part("Strap", PrimitiveType.Torus, neck, new Vector3(0, h * 0.7f, 0), new Vector3(h * 1.08f, 1.2f, h * 1.08f), Dark);
                // The lenses sit at 0.74 h, above the eyes at 0.52 h, as goggles pushed up on the
                // forehead. The 90 degree turn makes the flat face of the thin cylinder look
                // forward.
                foreach (var side in new[] { 1f, -1f })
                    Part("Goggle", PrimitiveType.Cylinder, neck, new Vector3(h * 0.44f, h * 0.74f, side * h * 0.17f), new Vector3(h * 0.24f, 0.04f, h * 0.24f), look.Accent, new Vector3(0, 0, 90));
            }
            if (Has(HeroLook.Feature.CapBack) || Has(HeroLook.Feature.CapFront))
            {
                // CapBack wins if both flags are set. It also decides the colour: the main one for
                // a cap worn backwards, the second one for a cap worn forwards.
                var colour = Has(HeroLook.Feature.CapBack) ? look.Main : look.Second;
                var dir = Has(HeroLook.Feature.CapBack) ? -1f : 1f;
                Part("Cap", PrimitiveType.Sphere, neck, new Vector3(0, h * 0.74f, 0), new Vector3(h * 1.08f, h * 0.56f, h * 1.08f), colour);
                // dir appears in the angle as well as the position, so the outer edge of the brim
                // droops on either side: -8 degrees for a brim in front, +8 for one behind.
                Part("Brim", PrimitiveType.Cube, neck, new Vector3(dir * h * 0.55f, h * 0.74f, 0), new Vector3(h * 0.5f, 0.04f, h * 0.6f), colour, new Vector3(0, 0, dir * -8));
            }
            if (Has(HeroLook.Feature.FlowerCrown))
                for (var i = 0; i < 7; i++)
                {
                    // The division must be in floating point; with whole numbers i / 7 would be 0
                    // for each flower and they would all share one place. As seven is odd, the
                    // alternating colours give four accent flowers and three yellow ones, with two
                    // accent flowers side by side where the ring closes.
                    var ang = i / 7f * MathF.Tau;
                    Part("Flower", PrimitiveType.Sphere, neck, new Vector3(MathF.Cos(ang) * h * 0.46f, h * 0.8f, MathF.Sin(ang) * h * 0.46f), new Vector3(0.12f), i % 2 == 0 ? look.Accent : Color.FromHex("#FFE45C"));
                }
            if (Has(HeroLook.Feature.LongHair))
                Part("LongHair", PrimitiveType.Capsule, neck, new Vector3(-h * 0.33f, h * 0.2f, 0), new Vector3(0.2f, h * 0.55f, h * 0.85f), look.Hair);
            if (Has(HeroLook.Feature.Skirt))
            {
                var top = t * 0.42f; var bottom = -l * 0.55f;
                // The cone is placed by its two ends: centre at their mean, height equal to their
                // difference. With t = 0.55 and l = 0.42 it runs from 0.231 down to -0.231,
                // centred on the hips. It hangs from the torso and does not move with the legs.
                Part("Skirt", PrimitiveType.Cone, torso, new Vector3(0, (top + bottom) / 2, 0), new Vector3(w * 1.6f, top - bottom, w * 1.6f), look.Main);
            }
            if (Has(HeroLook.Feature.Robe))
            {
                // The hem stops 0.04 above the ground, so the robe covers the legs without cutting
                // into the floor.
                var top = t * 0.9f; var bottom = -l + 0.04f;
                Part("Robe", PrimitiveType.Cone, torso, new Vector3(0, (top + bottom) / 2, 0), new Vector3(w * 1.75f, top - bottom, w * 1.75f), look.Main);
            }
            // The hood is moved back along x so that the face stays open. Hero 4 wears it in the
            // colour of his top, other hooded heroes in their second colour.
            if (Has(HeroLook.Feature.Hood))
                Part("Hood", PrimitiveType.Sphere, neck, new Vector3(-h * 0.3f, h * 0.42f, 0), new Vector3(h * 0.82f, h * 0.9f, h * 1.02f), look.Id == 4 ? look.Main : look.Second);
            if (Has(HeroLook.Feature.WitchHat))
            {
                Part("HatBrim", PrimitiveType.Cylinder, neck, new Vector3(0, h * 0.84f, 0), new Vector3(h * 1.55f, 0.025f, h * 1.55f), look.Second);
                Part("HatCone", PrimitiveType.Cone, neck, new Vector3(-0.06f, h * 1.32f, 0), new Vector3(h * 0.78f, h * 1.0f, h * 0.78f), look.Second, new Vector3(0, 0, 14));
                Part("HatBand", PrimitiveType.Torus, neck, new Vector3(-0.01f, h * 0.9f, 0), new Vector3(h * 0.8f, 1.3f, h * 0.8f), look.Accent);
            }
            if (Has(HeroLook.Feature.Beard))
                Part("Beard", PrimitiveType.Sphere, neck, new Vector3(h * 0.3f, h * 0.14f, 0), new Vector3(h * 0.52f, h * 0.5f, h * 0.62f), look.Hair);
            // A box body keeps its full depth across its whole width, so its belt needs a larger
            // ring to clear the flat front than a rounded body does.
            if (Has(HeroLook.Feature.Belt))
                Part("Belt", PrimitiveType.Torus, torso, new Vector3(0, 0.1f, 0), new Vector3(d * (look.Shape == HeroLook.Body.Box ? 1.5f : 1.15f), 0.8f, w * 1.12f), look.Id == 14 ? look.Accent : Dark);
            if (Has(HeroLook.Feature.TopHat))
            {
                Part("HatBrim", PrimitiveType.Cylinder, neck, new Vector3(0, h * 0.86f, 0), new Vector3(h * 1.0f, 0.025f, h * 1.0f), Dark);
                Part("HatCrown", PrimitiveType.Cylinder, neck, new Vector3(0, h * 1.22f, 0), new Vector3(h * 0.62f, h * 0.36f, h * 0.62f), Dark);
                Part("HatBand", PrimitiveType.Cylinder, neck, new Vector3(0, h * 0.94f, 0), new Vector3(h * 0.64f, 0.04f, h * 0.64f), Color.FromHex("#B3212B"));
            }
            // Placed over the right eye, at the same height and side offset as that eye, and
            // turned so that the ring faces forward.
            if (Has(HeroLook.Feature.Monocle))
                Part("Monocle", PrimitiveType.Torus, neck, new Vector3(h * 0.5f, h * 0.52f, -h * 0.17f), new Vector3(0.2f, 0.6f, 0.2f), look.Accent, new Vector3(0, 0, 90));
            if (Has(HeroLook.Feature.ShirtFront))
                Part("Shirt", PrimitiveType.Cube, torso, new Vector3(d * 0.47f, t * 0.62f, 0), new Vector3(0.03f, t * 0.55f, w * 0.32f), look.Second);
            if (Has(HeroLook.Feature.BowTie))
                foreach (var side in new[] { 1f, -1f })
                    Part("BowTie", PrimitiveType.Cube, torso, new Vector3(d * 0.52f, t * 0.9f, side * 0.055f), new Vector3(0.04f, 0.08f, 0.1f), Color.FromHex("#B3212B"), new Vector3(side * 20, 0, 0));
            if (Has(HeroLook.Feature.FoxEars))
                foreach (var side in new[] { 1f, -1f })
                {
                    Part("Ear", PrimitiveType.Cone, neck, new Vector3(-0.02f, h * 0.98f, side * h * 0.27f), new Vector3(0.2f, 0.3f, 0.13f), look.Main, new Vector3(side * -16, 0, 0));
                    Part("EarTip", PrimitiveType.Cone, neck, new Vector3(-0.02f, h * 1.12f, side * h * 0.31f), new Vector3(0.1f, 0.12f, 0.07f), Dark, new Vector3(side * -16, 0, 0));
                }
            if (Has(HeroLook.Feature.Snout))
            {
                // The fox has a light muzzle and a dark nose; another hero with a snout gets its
                // body colour and its hair colour.
                var muzzle = look.Id == 8 ? look.Second : look.Main;
                Part("Snout", PrimitiveType.Sphere, neck, new Vector3(h * 0.46f, h * 0.3f, 0), new Vector3(h * 0.52f, h * 0.34f, h * 0.42f), muzzle);
                Part("Nose", PrimitiveType.Sphere, neck, new Vector3(h * 0.72f, h * 0.36f, 0), new Vector3(0.09f), look.Id == 8 ? Dark : look.Hair);
            }
            if (Has(HeroLook.Feature.Tail))
            {
                var tail = Joint("Tail", hips, new Vector3(-d * 0.45f, 0.05f, 0));
                model.tail = tail;
                // The tail is built upright along +y and leans only through this angle: 37 degrees
                // about z takes it up and back. HeroModel adds the wag to it, so the rest angle
                // must be stored here and not set on the joint, where the next pose would
                // overwrite it.
                model.tailRest = new Vector3(0, 0, 37);
                Part("TailFur", PrimitiveType.Capsule, tail, new Vector3(0, 0.3f, 0), new Vector3(0.26f, 0.3f, 0.26f), look.Main);
                Part("TailTip", PrimitiveType.Sphere, tail, new Vector3(0, 0.6f, 0), new Vector3(0.24f), look.Second);
            }
            if (Has(HeroLook.Feature.ChestPatch) || Has(HeroLook.Feature.Belly))
                Part("Chest", PrimitiveType.Sphere, torso, new Vector3(d * 0.42f, t * 0.45f, 0), new Vector3(0.16f, t * 0.62f, w * 0.55f), look.Second);
            if (Has(HeroLook.Feature.IceCrown))
                for (var i = 0; i < 5; i++)
                {
                    // Spreads five icicles evenly about the front, at angles from -0.9 to 0.9
                    // radians; the middle one, i = 2, is at 0 and is the tallest.
                    var ang = (i - 2) * 0.45f;
                    Part("Icicle", PrimitiveType.Cone, neck, new Vector3(MathF.Cos(ang) * h * 0.2f, h * 1.0f, MathF.Sin(ang) * h * 0.3f), new Vector3(0.11f, i == 2 ? 0.34f : 0.24f, 0.11f), look.Accent, new Vector3(-ang * 30, 0, -15));
                }
            if (Has(HeroLook.Feature.Scarf))
            {
                Part("Scarf", PrimitiveType.Torus, torso, new Vector3(0, t * 0.93f, 0), new Vector3(w * 0.95f, 2.2f, w * 0.95f), look.Accent);
                Part("ScarfEnd", PrimitiveType.Cube, torso, new Vector3(-d * 0.5f, t * 0.72f, w * 0.2f), new Vector3(0.05f, 0.3f, 0.12f), look.Accent, new Vector3(0, 0, -20));
            }
            if (Has(HeroLook.Feature.SpikyHair))
                for (var i = 0; i < 6; i++)
                {
                    // Six spikes 60 degrees apart. The tilt is worked out from the same angle as
                    // the position, so each spike leans according to its place in the ring.
                    var ang = i / 6f * MathF.Tau;
                    var tilt = new Vector3(MathF.Sin(ang) * -35, 0, MathF.Cos(ang) * 35);
                    Part("Spike", PrimitiveType.Cone, neck, new Vector3(MathF.Cos(ang) * h * 0.22f - 0.04f, h * 0.95f, MathF.Sin(ang) * h * 0.22f), new Vector3(0.16f, 0.3f, 0.16f), look.Hair, tilt);
                }
            if (Has(HeroLook.Feature.Bandolier))
                Part("Bandolier", PrimitiveType.Cube, torso, new Vector3(0, t * 0.55f, 0), new Vector3(d * 1.08f, t * 1.05f, 0.09f), Color.FromHex("#E04A2A"), new Vector3(38, 0, 0));
            if (Has(HeroLook.Feature.Feather))
                Part("Feather", PrimitiveType.Cube, neck, new Vector3(-h * 0.45f, h * 0.8f, h * 0.2f), new Vector3(0.03f, 0.3f, 0.09f), Color.FromHex("#D9362B"), new Vector3(20, 0, 30));
            if (Has(HeroLook.Feature.HairBun))
            {
                Part("Bun", PrimitiveType.Sphere, neck, new Vector3(-h * 0.22f, h * 0.98f, 0), new Vector3(h * 0.44f), look.Hair);
                Part("Pin", PrimitiveType.Cylinder, neck, new Vector3(-h * 0.22f, h * 1.04f, 0), new Vector3(0.03f, 0.16f, 0.03f), look.Accent, new Vector3(70, 0, 0));
            }
            if (Has(HeroLook.Feature.SailorCap))
            {
                Part("CapTop", PrimitiveType.Cylinder, neck, new Vector3(0, h * 0.9f, 0), new Vector3(h * 0.98f, h * 0.1f, h * 0.98f), look.Second);
                Part("CapBand", PrimitiveType.Cylinder, neck, new Vector3(0, h * 0.8f, 0), new Vector3(h * 0.9f, 0.05f, h * 0.9f), look.Main);
            }
            if (Has(HeroLook.Feature.Stripes))
                foreach (var y in new[] { 0.35f, 0.62f })
                    Part("Stripe", PrimitiveType.Torus, torso, new Vector3(0, t * y, 0), new Vector3(d * 1.2f, 1.0f, w * 1.15f), look.Second);
            if (Has(HeroLook.Feature.Headband))
            {
                Part("Headband", PrimitiveType.Torus, neck, new Vector3(0, h * 0.66f, 0), new Vector3(h * 1.06f, 1.6f, h * 1.06f), look.Accent);
                Part("BandTail", PrimitiveType.Cube, neck, new Vector3(-h * 0.58f, h * 0.55f, 0.05f), new Vector3(0.04f, 0.22f, 0.07f), look.Accent, new Vector3(0, 0, -30));
            }
            if (Has(HeroLook.Feature.Horns))
                foreach (var side in new[] { 1f, -1f })
                    Part("Horn", PrimitiveType.Cone, neck, new Vector3(-h * 0.12f, h * 0.95f, side * h * 0.22f), new Vector3(0.12f, 0.26f, 0.12f), look.Accent, new Vector3(side * -10, 0, 30));
            if (Has(HeroLook.Feature.Wings))
            {
                // Make the wings as a pair: HeroModel flaps them only when both joints are set.
                model.wingL = Wing("WingL", torso, 1);
                model.wingR = Wing("WingR", torso, -1);
            }
            if (Has(HeroLook.Feature.DragonTail))
            {
                var tail = Joint("Tail", hips, new Vector3(-d * 0.4f, 0.05f, 0));
                // Uses the same field as the fox's tail, so a look should carry one tail flag;
                // with both, the earlier tail would no longer be posed. A rest angle of 100
                // degrees points this one straight back and slightly down.
                model.tail = tail;
                model.tailRest = new Vector3(0, 0, 100);
                Part("TailCone", PrimitiveType.Cone, tail, new Vector3(0, 0.3f, 0), new Vector3(0.28f, 0.62f, 0.28f), look.Main);
                Part("TailSpike", PrimitiveType.Cone, tail, new Vector3(0, 0.64f, 0), new Vector3(0.12f, 0.14f, 0.05f), look.Accent);
            }
            if (Has(HeroLook.Feature.Ponytail))
                Part("Ponytail", PrimitiveType.Capsule, neck, new Vector3(-h * 0.62f, h * 0.42f, 0), new Vector3(0.17f, 0.26f, 0.17f), look.Hair, new Vector3(0, 0, 150));
            if (Has(HeroLook.Feature.Quiver))
            {
                Part("Quiver", PrimitiveType.Cylinder, torso, new Vector3(-d * 0.6f, t * 0.62f, 0.05f), new Vector3(0.15f, 0.24f, 0.15f), Wood, new Vector3(-25, 0, 0));
                for (var i = 0; i < 3; i++)
                    Part("Fletch", PrimitiveType.Cube, torso, new Vector3(-d * 0.6f, t * 1.02f, -0.06f + 0.06f * i + 0.12f), new Vector3(0.03f, 0.1f, 0.05f), Color.white, new Vector3(-25, 0, 0));
            }
        }

        /// <summary>
        /// The side, 1 or -1, mirrors the z offsets of the joint and its parts. The joint is at the
        /// back near the spine, so the wing beats from its root.
        /// </summary>
        private Transform Wing(string name, Transform torso, float side)
        {
            var wing = Joint(name, torso, new Vector3(-d * 0.45f, t * 0.72f, side * 0.1f));
            Part("Wing", PrimitiveType.Cube, wing, new Vector3(-0.06f, 0.1f, side * 0.26f), new Vector3(0.05f, 0.36f, 0.46f), look.Accent);
            Part("WingTip", PrimitiveType.Cone, wing, new Vector3(-0.06f, 0.34f, side * 0.48f), new Vector3(0.05f, 0.2f, 0.16f), look.Accent);
            return wing;
        }

        /// <summary>
        /// Builds the weapon along the -y axis of the grip in most cases and uses the rest angle to
        /// aim it. A rest of z degrees takes -y to (sin z, -cos z): 90 points straight forward, 60
        /// forward and down. Poses add their own grip angles to this rest. Weapon.None matches no
        /// case, so such a hero has empty hands and zero rest angles.
        /// </summary>
        private void Weapon(Transform torso, Transform gripL, Transform gripR)
        {
            switch (look.Hand)
            {
                case HeroLook.Weapon.Scimitar:
                    model.gripRRest = new Vector3(0, 0, 60);
                    Part("Hilt", PrimitiveType.Cube, gripR, new Vector3(0, 0.04f, 0), new Vector3(0.05f, 0.15f, 0.05f), Wood);
                    Part("Guard", PrimitiveType.Cube, gripR, new Vector3(0, -0.05f, 0), new Vector3(0.08f, 0.04f, 0.26f), look.Accent);
                    Part("Blade", PrimitiveType.Cube, gripR, new Vector3(0, -0.38f, 0.01f), new Vector3(0.035f, 0.62f, 0.13f), Steel);
                    Part("BladeTip", PrimitiveType.Cube, gripR, new Vector3(0, -0.72f, 0.05f), new Vector3(0.035f, 0.16f, 0.1f), Steel, new Vector3(-28, 0, 0));
                    break;
                case HeroLook.Weapon.Blaster:
                    model.gripRRest = new Vector3(0, 0, 90);
                    Part("Gun", PrimitiveType.Cube, gripR, new Vector3(0.03f, -0.14f, 0), new Vector3(0.18f, 0.38f, 0.2f), look.Accent);
                    Part("Barrel", PrimitiveType.Cylinder, gripR, new Vector3(0.03f, -0.46f, 0), new Vector3(0.14f, 0.18f, 0.14f), look.Second);
                    Part("Muzzle", PrimitiveType.Torus, gripR, new Vector3(0.03f, -0.62f, 0), new Vector3(0.2f, 2f, 0.2f), look.Main);
                    // The rest angle of 90 turns the grip's +x upwards, so an offset along +x puts
                    // the tank on top of the gun.
                    Part("Tank", PrimitiveType.Sphere, gripR, new Vector3(0.17f, -0.14f, 0), new Vector3(0.2f), Color.FromHex("#CFF6FF"));
                    break;
                case HeroLook.Weapon.FlowerStaff:
                    // No rest angle is set, so the staff stands upright while the arm hangs down.
                    // It reaches from -0.22 to 0.74 around the hand, just under the flower at 0.8.
                    Part("Staff", PrimitiveType.Cylinder, gripR, new Vector3(0, 0.26f, 0), new Vector3(0.055f, 0.48f, 0.055f), Wood);
                    Part("Bloom", PrimitiveType.Sphere, gripR, new Vector3(0, 0.8f, 0), new Vector3(0.12f), Color.FromHex("#FFE45C"));
                    for (var i = 0; i < 5; i++)
                    {
                        var ang = i / 5f * MathF.Tau;
                        Part("Petal", PrimitiveType.Sphere, gripR, new Vector3(MathF.Cos(ang) * 0.1f, 0.8f + MathF.Sin(ang) * 0.1f, 0), new Vector3(0.12f, 0.12f, 0.06f), look.Accent);
                    }
                    Part("Leaf", PrimitiveType.Sphere, gripR, new Vector3(0.05f, 0.62f, 0), new Vector3(0.12f, 0.05f, 0.06f), look.Second, new Vector3(0, 0, -30));
                    break;
                case HeroLook.Weapon.Slingshot:
                    model.gripRRest = new Vector3(0, 0, 90);
                    Part("Handle", PrimitiveType.Cylinder, gripR, new Vector3(0, -0.07f, 0), new Vector3(0.05f, 0.08f, 0.05f), look.Accent);
                    foreach (var side in new[] { 1f, -1f })
                        Part("Prong", PrimitiveType.Cylinder, gripR, new Vector3(0, -0.2f, side * 0.06f), new Vector3(0.045f, 0.07f, 0.045f), look.Accent, new Vector3(side * -28, 0, 0));
                    Part("Band", PrimitiveType.Cube, gripR, new Vector3(0, -0.26f, 0), new Vector3(0.02f, 0.02f, 0.16f), Color.FromHex("#C0392B"));
                    break;
                case HeroLook.Weapon.Wand:
                    model.gripRRest = new Vector3(0, 0, 70);
                    Part("Stick", PrimitiveType.Cylinder, gripR, new Vector3(0, -0.14f, 0), new Vector3(0.035f, 0.14f, 0.035f), Color.FromHex("#3A2A1A"));
                    Part("Star", PrimitiveType.Cube, gripR, new Vector3(0, -0.33f, 0), new Vector3(0.15f, 0.15f, 0.05f), look.Accent, effect: true);
                    // A second, equal block turned 45 degrees over the first makes an
                    // eight-pointed star. Both are effect parts, so they stay bright whatever the
                    // lighting.
                    Part("Star", PrimitiveType.Cube, gripR, new Vector3(0, -0.33f, 0), new Vector3(0.15f, 0.15f, 0.05f), look.Accent, new Vector3(0, 0, 45), effect: true);
                    break;
                case HeroLook.Weapon.Hammer:
                    model.gripRRest = new Vector3(0, 0, 25);
                    Part("Handle", PrimitiveType.Cylinder, gripR, new Vector3(0, -0.2f, 0), new Vector3(0.08f, 0.45f, 0.08f), Wood);
                    Part("HammerHead", PrimitiveType.Cube, gripR, new Vector3(0, -0.66f, 0), new Vector3(0.36f, 0.3f, 0.52f), look.Accent);
                    // Slightly larger than the head in height and depth, so the band stands out
                    // from its surface instead of being hidden in it.
                    Part("HammerBand", PrimitiveType.Cube, gripR, new Vector3(0, -0.66f, 0), new Vector3(0.38f, 0.32f, 0.08f), Dark);
                    break;
                case HeroLook.Weapon.Cane:
                    model.gripRRest = new Vector3(0, 0, 8);
                    Part("Cane", PrimitiveType.Cylinder, gripR, new Vector3(0, -0.32f, 0), new Vector3(0.045f, 0.34f, 0.045f), Dark);
                    Part("Knob", PrimitiveType.Sphere, gripR, new Vector3(0, 0.03f, 0), new Vector3(0.1f), look.Accent);
                    break;
                case HeroLook.Weapon.Claws:
                    foreach (var grip in new[] { gripL, gripR })
                        for (var i = -1; i <= 1; i++)
                            Part("Claw", PrimitiveType.Cone, grip, new Vector3(0.06f, -0.1f, i * 0.05f), new Vector3(0.04f, 0.12f, 0.04f), look.Accent, new Vector3(0, 0, 160));
                    break;
                case HeroLook.Weapon.IceFists:
                    foreach (var grip in new[] { gripL, gripR })
                        Part("IceFist", PrimitiveType.Cube, grip, new Vector3(0, -0.05f, 0), new Vector3(0.3f), look.Accent.WithAlpha(0.9f), new Vector3(20, 45, 10));
                    break;
                case HeroLook.Weapon.Bomb:
                    model.gripRRest = new Vector3(0, 0, 30);
                    Part("Bomb", PrimitiveType.Sphere, gripR, new Vector3(0.02f, -0.14f, 0), new Vector3(0.3f), look.Accent);
                    Part("Fuse", PrimitiveType.Cylinder, gripR, new Vector3(0.17f, -0.14f, 0), new Vector3(0.03f, 0.05f, 0.03f), Color.FromHex("#C9A66B"), new Vector3(0, 0, 90));
                    Part("Spark", PrimitiveType.Sphere, gripR, new Vector3(0.23f, -0.14f, 0), new Vector3(0.08f), Color.FromHex("#FFD23A"), effect: true);
                    break;
                case HeroLook.Weapon.Spear:
                    // The spear is upright like the staff. The shaft ends at 0.25 + 0.72 = 0.97
                    // and the head starts at 1.08 - 0.12 = 0.96, so the two overlap slightly.
                    Part("Shaft", PrimitiveType.Cylinder, gripR, new Vector3(0, 0.25f, 0), new Vector3(0.05f, 0.72f, 0.05f), Wood);
                    Part("SpearHead", PrimitiveType.Cone, gripR, new Vector3(0, 1.08f, 0), new Vector3(0.12f, 0.24f, 0.12f), look.Accent);
                    Part("Tuft", PrimitiveType.Sphere, gripR, new Vector3(0, 0.9f, 0), new Vector3(0.1f, 0.06f, 0.1f), Color.FromHex("#D9362B"));
                    break;
                case HeroLook.Weapon.Fans:
                    // Both hands hold a fan, so both rest angles are set; most other weapons need
                    // the right one alone.
                    model.gripRRest = model.gripLRest = new Vector3(0, 0, 40);
                    foreach (var grip in new[] { gripL, gripR })
                    {
                        Part("Fan", PrimitiveType.Cylinder, grip, new Vector3(0, -0.2f, 0), new Vector3(0.46f, 0.012f, 0.46f), look.Accent, new Vector3(90, 0, 0));
                        Part("FanRim", PrimitiveType.Torus, grip, new Vector3(0, -0.2f, 0), new Vector3(0.48f, 0.3f, 0.48f), look.Second, new Vector3(90, 0, 0));
                    }
                    break;
                case HeroLook.Weapon.Cannon:
                {
                    // The cannon rests on the right shoulder and has its own joint on the torso,
                    // so it turns with the body and not with the arm. Its barrel runs from -0.24
                    // to 0.56 along x, where the back cap and the muzzle ring are placed.
                    var mount = Joint("Cannon", torso, new Vector3(0, t * 1.0f, -w * 0.45f));
                    Part("CannonBarrel", PrimitiveType.Cylinder, mount, new Vector3(0.16f, 0.06f, 0), new Vector3(0.3f, 0.4f, 0.3f), look.Accent, new Vector3(0, 0, -90));
                    Part("CannonMuzzle", PrimitiveType.Torus, mount, new Vector3(0.56f, 0.06f, 0), new Vector3(0.34f, 0.9f, 0.34f), Color.FromHex("#C9A227"), new Vector3(0, 0, -90));
                    Part("CannonBack", PrimitiveType.Sphere, mount, new Vector3(-0.24f, 0.06f, 0), new Vector3(0.3f), look.Accent);
                    break;
                }
                case HeroLook.Weapon.Gloves:
                    foreach (var grip in new[] { gripL, gripR })
                    {
                        Part("Glove", PrimitiveType.Sphere, grip, new Vector3(0.02f, -0.07f, 0), new Vector3(0.34f, 0.32f, 0.32f), look.Accent);
                        Part("Cuff", PrimitiveType.Cylinder, grip, new Vector3(0, 0.07f, 0), new Vector3(0.24f, 0.05f, 0.24f), Color.white);
                    }
                    break;
                case HeroLook.Weapon.Bow:
                {
                    // The bow is held in the left hand, so here the left rest angle is set. The 90
                    // degree turn stands the bow upright, with its tips towards the archer.
                    model.gripLRest = new Vector3(0, 0, 90);
                    var pts = new Vector2[7];
                    for (var i = 0; i < pts.Length; i++)
                    {
                        // Goes from -90 to 90 degrees in six steps. The first point is (-0.5,
                        // 0.18), the fourth (0, 0) and the last (0.5, 0.18), so the curve passes
                        // through the hand and the straight string joins its two ends.
                        var ang = (i / (pts.Length - 1f) - 0.5f) * MathF.PI;
                        pts[i] = new Vector2(0.5f * MathF.Sin(ang), 0.18f * (1 - MathF.Cos(ang)));
                    }
                    for (var i = 0; i + 1 < pts.Length; i++) Segment("Bow", gripL, pts[i], pts[i + 1], 0.05f, look.Accent);
                    Segment("String", gripL, pts[0], pts[^1], 0.012f, Color.white);
                    break;
                }
            }
        }

        /// <summary>
        /// Adds the parts that are hidden at rest. They are registered like the others but their
        /// holders start inactive; HeroModel switches the stars and the flame by the pose, and the
        /// ice shell by the frozen look.
        /// </summary>
        private void Extras(Transform neck)
        {
            var stars = new GameObject("Stars");
            stars.transform.SetParent(neck, false);
            // The stars share one holder above the head, so turning that holder makes them circle.
            stars.transform.localPosition = new Vector3(0, h * 1.25f, 0);
            for (var i = 0; i < 3; i++)
            {
                var ang = i / 3f * MathF.Tau;
                Part("Star", PrimitiveType.Sphere, stars.transform, new Vector3(MathF.Cos(ang) * 0.32f, 0, MathF.Sin(ang) * 0.32f), new Vector3(0.13f), Color.FromHex("#FFE14D"), effect: true);
            }
            stars.SetActive(false);
            model.stars = stars;

            // Other attack styles leave model.flame null, and HeroModel then skips the flame when
            // it applies a pose.
            if (look.Style == HeroLook.Attack.Breath)
            {
                var flame = new GameObject("Flame");
                flame.transform.SetParent(neck, false);
                flame.transform.localPosition = new Vector3(h * 0.95f, h * 0.3f, 0);
                // The 90 degree turn puts the point of the cone at the mouth and its wide end
                // forward. The holder sits at the mouth, so when HeroModel scales it by the pose
                // the fire grows from there.
                Part("Fire", PrimitiveType.Cone, flame.transform, new Vector3(0.12f, 0, 0), new Vector3(0.32f, 0.5f, 0.32f), Color.FromHex("#FF8A1A").WithAlpha(0.9f), new Vector3(0, 0, 90), effect: true);
                Part("FireCore", PrimitiveType.Cone, flame.transform, new Vector3(0.06f, 0, 0), new Vector3(0.16f, 0.3f, 0.16f), Color.FromHex("#FFE45C"), new Vector3(0, 0, 90), effect: true);
                flame.SetActive(false);
                model.flame = flame;
            }

            // The shell hangs from the root and not from the hips, so it stays upright and still
            // whatever the pose. It spans about -0.08 to 1.78 in height before the hero's scale,
            // which encloses the standing body.
            var shell = Part("IceShell", PrimitiveType.Sphere, model.transform, new Vector3(0, 0.85f, 0), new Vector3(1.05f, 1.85f, 1.05f), new Color(0.7f, 0.9f, 1f, 0.38f), effect: true);
            shell.SetActive(false);
            model.iceShell = shell;
        }
    }
}
