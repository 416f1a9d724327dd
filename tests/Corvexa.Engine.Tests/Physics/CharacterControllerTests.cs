/*
 * Moves a character controller through simple box scenes with direct Move calls and checks where
 * it ends up and which contacts it reports. Each Move takes a displacement, not a speed, and
 * applies it within the call, so these tests step no frames. The expected positions follow from
 * the box faces and a controller radius of 0.5.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Tests.Physics;

public sealed class CharacterControllerTests : PhysicsFixture
{
    private static CharacterController Player(Vector3 at)
    {
        var go = new GameObject("Player");
        go.Transform.Position = at;
        return go.AddComponent<CharacterController>();
    }

    [Fact]
    public void Slides_along_a_wall_instead_of_stopping()
    {
        Floor(50f);
        Box(new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 40f)); // wall face at x = 2
        var cc = Player(new Vector3(0f, 0.02f, 0f));
        for (var i = 0; i < 60; i++)
        {
            // The small downward part keeps the controller on the floor. Sixty moves ask for 6
            // units along z, so passing 5.5 means the wall took almost none of that motion, while
            // x stops at 2 - 0.5 = 1.5.
            cc.Move(new Vector3(0.1f, -0.05f, 0.1f));
        }
        var p = cc.Transform.Position;
        Assert.InRange(p.X, 1.4f, 1.5f); // against the wall, radius 0.5
        Assert.True(p.Z > 5.5f, $"slid along the wall to z = {p.Z}");
        Assert.True(cc.IsGrounded);
        Assert.True((cc.LastCollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(1000f)]
    public void A_thin_wall_stops_a_fast_move(float distance)
    {
        // The wall is 0.05 thick with its near face at z = 4.975. Checking just the end point of
        // such a move would miss it; the whole way has to be swept, which stops the centre near
        // 4.475.
        Box(new Vector3(0f, 1f, 5f), new Vector3(10f, 4f, 0.05f));
        var cc = Player(Vector3.Zero);
        var flags = cc.Move(new Vector3(0f, 0f, distance));
        Assert.True(cc.Transform.Position.Z < 5f - 0.5f, $"z = {cc.Transform.Position.Z}");
        Assert.True(cc.Transform.Position.Z > 4f);
        Assert.Equal(CollisionFlags.Sides, flags & CollisionFlags.Sides);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Steps_over_ledges_up_to_the_step_offset(float ledge, bool climbs)
    {
        Floor(50f);
        // The box stands on the floor with its top at the ledge height and covers z 3..5. Fifty
        // moves add up to 5 units, so a climber passes z = 4 on top of it, while a blocked one
        // stops near 3 - 0.5 = 2.5.
        Box(new Vector3(0f, ledge * 0.5f, 4f), new Vector3(6f, ledge, 2f));
        var cc = Player(new Vector3(0f, 0.02f, 0f));
        for (var i = 0; i < 50; i++)
        {
            cc.Move(new Vector3(0f, -0.05f, 0.1f));
        }
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 4f, $"z = {p.Z}");
            Assert.True(p.Y > ledge - 0.01f);
        }
        else
        {
            Assert.True(p.Z < 3f - 0.45f, $"z = {p.Z}");
        }
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Disabled_controller_does_not_move_and_teleport_is_setting_the_position()
    {
        var cc = Player(Vector3.Zero);
        cc.Enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(Vector3.UnitX));
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        cc.Enabled = true;
        // Writing the transform is enough to teleport, as the next Move starts from there: 7 + 1 =
        // 8. This scene has no floor, so the controller ends up not grounded.
        cc.Transform.Position = new Vector3(7f, 0f, 7f);
        cc.Move(Vector3.UnitX);
        Assert.Equal(8f, cc.Transform.Position.X, 4);
        Assert.False(cc.IsGrounded);
    }
}
