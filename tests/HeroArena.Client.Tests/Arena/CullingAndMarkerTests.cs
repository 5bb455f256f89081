/*
 * Checks which ground points OcclusionScript counts as in view, and where RadarController puts the
 * markers of things outside the view. Both halves share the main camera, which Pose sets down
 * before anything is measured. The culling tests build a component with Culling, fill its polygon
 * through Rectangle and then ask inView. The marker tests take a dictionary of characters from
 * Team, hand it to Markers, and step the scene so that the radar follows later changes to those
 * same characters. Expected marker places are worked out from the radar's own rectangle and icon
 * size.
 */
using HeroArena.Client.Tests.Heroes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Arena;

/// <summary>The view culling's rectangle for a few camera poses, and the off-screen markers of team mates and capture areas.</summary>
[Collection("engine")]
public sealed class CullingAndMarkerTests : HeroRig
{
    /// <summary>
    /// Fetched in the constructor from Camera.main, so a main camera has to exist once the base
    /// constructor has run.
    /// </summary>
    private readonly Camera camera;

    /// <summary>
    /// The field of view is fixed here because the size of the ground rectangle, and with it the
    /// in-view rows below, depends on it.
    /// </summary>
    public CullingAndMarkerTests()
    {
        camera = Camera.main!;
        camera.fieldOfView = 26;
    }

    /// <summary>
    /// Puts the camera above the anchor and to one side along z, then turns it toward the anchor;
    /// the position has to be set first, as LookAt works from it. Anchor (10, 0, 20) unmirrored
    /// gives a camera at (10, 24, 5); anchor (-10, 0, -20) mirrored gives (-10, 24, -5), looking
    /// toward -z.
    /// </summary>
    private void Pose(Vector3 anchor, bool mirrored, float height = 24, float back = 15)
    {
        camera.transform.position = anchor + new Vector3(0, height, mirrored ? back : -back);
        camera.transform.LookAt(anchor);
    }

    /// <summary>
    /// The margins keep the component's defaults unless a test sets them, and that must happen
    /// before Rectangle is called.
    /// </summary>
    private OcclusionScript Culling(bool mirrored)
    {
        var culling = new GameObject("occlusion").AddComponent<OcclusionScript>();
        culling.RootCamera = camera;
        culling.isSymmetry = mirrored;
        return culling;
    }

    /// <summary>
    /// Fills c.polygon in place, which inView then reads, so it has to run again after a change of
    /// camera or margins.
    /// </summary>
    private static void Rectangle(OcclusionScript c)
    {
        // A mirrored camera looks toward -z with its right side toward -x, so view corner (1, 1)
        // has the smaller world coordinates there. Swapping the corners keeps the smaller ground
        // point as the first argument in both cases.
        var s = c.isSymmetry ? 1f : 0f;
        OcclusionScript.rectangle(c.getWorldPos(new Vector2(s, s)), c.getWorldPos(new Vector2(1 - s, 1 - s)), c.marginX, c.marginY, c.polygon);
    }

    [Theory]
    // camera anchor, mirrored, a ground point, in view
    [InlineData(0f, 0f, false, 0f, 0f, true)]
    [InlineData(0f, 0f, false, 0f, 30f, false)]     // far beyond the top of the view
    [InlineData(0f, 0f, false, -30f, 0f, false)]    // far to the left
    [InlineData(0f, 0f, true, 0f, 0f, true)]
    [InlineData(0f, 0f, true, 0f, -30f, false)]     // mirrored: the top of the view is toward -z
    [InlineData(10f, 20f, false, 10f, 20f, true)]
    [InlineData(10f, 20f, false, 0f, 0f, false)]
    [InlineData(-10f, -20f, true, -10f, -20f, true)]
    public void An_object_is_in_view_by_its_ground_point_in_the_rectangle_under_the_camera(float ax, float az, bool mirrored, float px, float pz, bool inView)
    {
        Pose(new Vector3(ax, 0, az), mirrored);
        var culling = Culling(mirrored);
        // The rectangle must be computed after the pose; the rows anchored at (10, 20) fail if it
        // stays around the origin instead of moving with the camera.
        Rectangle(culling);
        Assert.Equal(inView, culling.inView(new Vector3(px, 0, pz)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_corner_points_are_the_smaller_and_the_larger_ground_corners_and_the_margins_are_doubled_on_the_larger_sides(bool mirrored)
    {
        Pose(Vector3.Zero, mirrored);
        var culling = Culling(mirrored);
        culling.marginX = 2;
        culling.marginY = 1;
        Rectangle(culling);
        var s = mirrored ? 1f : 0f;
        var a = culling.getWorldPos(new Vector2(s, s));
        var b = culling.getWorldPos(new Vector2(1 - s, 1 - s));
        // The margins are taken off a and added to b, so they widen the rectangle only while a is
        // the smaller corner on both axes.
        Assert.True(a.X < b.X && a.Z < b.Z);
        Assert.Equal(0f, a.Y, 3);
        var p = culling.polygon;
        // With margins 2 and 1 the smaller corner moves out by 2 and 1, the larger one by twice
        // that, 4 and 2.
        Assert.Equal(new Vector2(a.X - 2, a.Z - 1), p[0]);
        Assert.Equal(new Vector2(b.X + 4, b.Z + 2), p[2]);
        // The outline is closed: the fifth point repeats the first.
        Assert.Equal(p[0], p[4]);
        // Just inside the far margin is in view, just beyond it is not.
        Assert.True(culling.inView(new Vector3(b.X + 3.9f, 0, 0)));
        Assert.False(culling.inView(new Vector3(b.X + 4.1f, 0, 0)));
    }

    [Fact]
    public void A_ray_that_never_meets_the_ground_gives_the_origin()
    {
        // The camera stands at height 10 and looks at a point at height 30, so the ray through the
        // middle of the view rises and has no ground point ahead of it.
        camera.transform.position = new Vector3(5, 10, 5);
        camera.transform.LookAt(new Vector3(5, 30, 40));
        var culling = Culling(false);
        Assert.Equal(Vector3.Zero, culling.getWorldPos(new Vector2(0.5f, 0.5f)));
    }

    // ---- markers ----------------------------------------------------------------------------------------

    private (RadarController Radar, Rect Rect) Markers(Dictionary<int, BasicCharacter> chars, List<DominationAreaObject>? areas = null)
    {
        var canvas = UIKit.Canvas("Canvas");
        var radar = RadarController.Build(canvas.transform, canvas.gameObject.rectTransform!);
        radar.RootCamera = camera;
        radar.init(chars, areas ?? [], null, false);
        return (radar, radar.cocRect);
    }

    /// <summary>
    /// Also poses the camera over the origin, so it belongs before Markers. Keys are player
    /// indexes, with 0 as the local player. The opponent stands at x = -80, well out of view, so a
    /// missing marker for it comes from its team and not from its being visible.
    /// </summary>
    private Dictionary<int, BasicCharacter> Team(float mateX, float mateZ)
    {
        Pose(Vector3.Zero, false);
        return new Dictionary<int, BasicCharacter>
        {
            [0] = Hero(1, playerIndex: 0, team: 0),
            [1] = Hero(2, playerIndex: 1, team: 0, x: mateX, z: mateZ),
            [2] = Hero(3, playerIndex: 2, team: 1, x: -80, z: 0),
        };
    }

    [Fact]
    public void A_team_mate_straight_to_the_right_is_marked_half_an_icon_inside_the_right_edge_pointing_right()
    {
        var (radar, rect) = Markers(Team(60, 0));
        Step(3);
        var marker = radar.radarObjects[1];
        // The marker is placed by its centre, so half an icon is taken off to keep the whole icon
        // inside the edge.
        var h = radar.baseImageSize / 2;
        Assert.True(marker.isVisible);
        Assert.Equal(rect.width / 2 - h, marker.transform.localPosition.X, 1);
        // The mate shares the camera anchor's z, so it lies level with the middle of the screen:
        // no vertical offset, and an angle of 0, which means right.
        Assert.Equal(0f, marker.transform.localPosition.Y, 1);
        Assert.Equal(0f, marker._frameAngle, 1);
        // No marker for the local player, and none for the other team.
        Assert.Equal([1, RadarController.ZoneKey], radar.radarObjects.Keys.Order());
    }

    [Fact]
    public void A_team_mate_far_up_and_to_the_right_is_marked_in_the_top_right_corner()
    {
        var chars = Team(0, 0);
        var (radar, rect) = Markers(chars);
        // The ground under a point along the marker rectangle's diagonal, well beyond its top right corner.
        var toPixels = Screen.width / GameObject.FindObjectOfType<Canvas>()!.CanvasSize.X;
        // The rectangle is in canvas units and the ray wants pixels, hence toPixels. Going 0.9 of
        // the full width and height from the centre is 1.8 times the half size, past the corner on
        // both axes.
        var ray = camera.ScreenPointToRay(new Vector2(Screen.width / 2f + rect.width * 0.9f * toPixels, Screen.height / 2f + rect.height * 0.9f * toPixels));
        // Solves origin.Y + t * direction.Y = 0 for the ground. From height 24 with a direction of
        // -0.8 the distance t is 30; the ray has to point downward for t to be positive.
        var ground = ray.GetPoint(-ray.origin.Y / ray.direction.Y);
        chars[1].transform.localPosition = new Vector3(ground.X, 0, ground.Z);
        // The mate was moved after the radar was set up, so the marker gets thirty steps to reach
        // the corner, and its place is compared in whole units.
        Step(30);
        var marker = radar.radarObjects[1];
        var h = radar.baseImageSize / 2;
        Assert.Equal(rect.width / 2 - h, marker.transform.localPosition.X, 0);
        Assert.Equal(rect.height / 2 - h, marker.transform.localPosition.Y, 0);
        Assert.InRange(marker._frameAngle, 0, 90);
    }

    [Fact]
    public void A_team_mate_just_off_the_screen_whose_circle_still_touches_the_marker_rectangle_gets_no_marker()
    {
        var chars = Team(0, 0);
        var (radar, rect) = Markers(chars);
        var canvas = GameObject.FindObjectOfType<Canvas>()!;
        // The ground point whose canvas position lies a little beyond the right edge of the rectangle.
        var edge = rect.x + rect.width;
        // Declared outside the loop because the x found is used to place the mate.
        float x = 0;
        for (; x < 100; x += 0.05f)
        {
            var s = camera.WorldToScreenPoint(new Vector3(x, 0, 0));
            // Turns pixels into canvas units counted from the centre: on a canvas 1000 wide, a
            // point at three quarters of the screen gives 750 - 500 = 250. The search stops at the
            // first x more than 4 units past the edge.
            if (s.X / Screen.width * canvas.CanvasSize.X - canvas.CanvasSize.X / 2 > edge + 4) break;
        }
        var mate = chars[1];
        // A radius of 1 lets the circle reach back over the edge although its centre is outside; 6
        // further along x it no longer does, and the marker appears.
        mate.charRadius = 1f;
        mate.transform.localPosition = new Vector3(x, 0, 0);
        Step(2);
        Assert.False(radar.radarObjects[1].isVisible);
        mate.transform.localPosition = new Vector3(x + 6, 0, 0);
        Step(2);
        Assert.True(radar.radarObjects[1].isVisible);
    }

    [Fact]
    public void A_dead_team_mate_s_marker_hides_and_snaps_back_to_its_place_when_the_mate_lives_again()
    {
        var chars = Team(60, 0);
        var (radar, _) = Markers(chars);
        Step(2);
        var marker = radar.radarObjects[1];
        chars[1].isDeath = true;
        Step();
        Assert.False(marker.isVisible);
        Assert.False(marker.gameObject.activeSelf);
        // Moved while its marker is hidden, from the right side to straight ahead, so the marker's
        // place changes from the right edge to the top. One step after the revival it has to be
        // there already; a marker gliding from its old place would still have a lower Y.
        chars[1].transform.localPosition = new Vector3(0, 0, 300);
        chars[1].isDeath = false;
        Step();
        Assert.True(marker.isVisible);
        Assert.Equal(marker._frameMovementEnd.Y, marker.transform.localPosition.Y, 1);
    }

    [Fact]
    public void A_capture_area_of_type_1_uses_its_middle_marker_and_leaves_the_other_two_hidden()
    {
        Globals.gameType = 8;
        var chars = Team(0, 0);
        var area = DominationAreaObject.Build(Arena);
        // The area is set at -70, far outside the view, so that it needs a marker at all.
        area.init(null, -70, 0, 3, 0, false, 1);
        var (radar, _) = Markers(chars, [area]);
        Step(2);
        // The first area owns the keys 200 to 202, and type 1, the last argument of init, selects
        // 201.
        Assert.True(radar.radarObjects[201].isVisible);
        Assert.False(radar.radarObjects[200].isVisible);
        Assert.False(radar.radarObjects[202].isVisible);
        Assert.Equal(BattleArt.MarkerImage(2), radar.radarObjects[201].RadarImage!.sprite);
        // The picture is set on a hidden marker too, so it can be checked without showing it.
        Assert.Equal(BattleArt.MarkerImage(1), radar.radarObjects[200].RadarImage!.sprite);
    }
}
