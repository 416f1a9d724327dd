/*
 * Checks the neighbour lookup behind avoidance against brute force, on two levels. The first test
 * files random points in an AgentGrid and compares each Gather with a scan over all positions,
 * before and after the points move. The second lets the world separate a crowd for one frame and
 * compares the result with AllPairs, a plain version of the same relaxation. Fixed random seeds
 * make each run use the same points, so a failure can be repeated.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Navigation;

namespace Corvexa.Engine.Tests.Navigation;

/// <summary>Neighbour queries of the avoidance: the cells find every agent near enough, and a crowd is pushed apart as a pass over every pair would push it.</summary>
public sealed class CrowdTests : NavFixture
{
    /// <summary>
    /// The rows vary crowding against cell width: 300 agents on an 8 x 8 square put several in a
    /// cell, while a width of 0.25 on a 20 x 20 square leaves most cells empty. Around 100000 with
    /// width 2, the cell numbers are near 50000.
    /// </summary>
    public static TheoryData<string, float, float, float> Crowds => new()
    {
        // name, half-size of the square the agents stand in, its centre, cell width
        { "dense crowd round the origin (negative cells)", 4f, 0f, 1.3f },
        { "sparse field", 40f, 0f, 1.3f },
        { "far from the origin (large cell numbers hash together)", 6f, 100000f, 2f },
        { "cells narrower than the spacing", 10f, 3f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void The_cells_return_every_agent_within_a_cell_width_in_ascending_order_before_and_after_moves(string _Name, float _Half, float _Centre, float _Cell)
    {
        var random = new Random(7);
        var positions = new Vector3[300];
        // Picks a point in the square from _Centre - _Half to _Centre + _Half on both axes;
        // NextDouble * 2 - 1 maps 0..1 to -1..1.
        Vector3 Somewhere() => new(_Centre + ((float)random.NextDouble() * 2f - 1f) * _Half, 0f, _Centre + ((float)random.NextDouble() * 2f - 1f) * _Half);
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = Somewhere();
        }
        var grid = new AgentGrid();
        grid.Build(positions, _Cell);
        var found = new List<int>();
        for (var round = 0; round < 2; round++)
        {
            for (var q = 0; q < 200; q++)
            {
                // Every third query sits exactly on an agent. For both after and except, -1
                // excludes nobody, since indices start at 0.
                var at = q % 3 == 0 ? positions[random.Next(positions.Length)] : Somewhere();
                var after = random.Next(-1, positions.Length / 2);
                var except = random.Next(-1, positions.Length);
                // The list is reused, so Gather must replace its contents; leftovers from the
                // query before would break the order or the distance checks below.
                grid.Gather(at, after, except, found);
                for (var k = 1; k < found.Count; k++)
                {
                    Assert.True(found[k - 1] < found[k], $"{_Name}: not ascending at {k}");
                }
                for (var j = 0; j < positions.Length; j++)
                {
                    var dx = positions[j].X - at.X;
                    var dz = positions[j].Z - at.Z;
                    // An agent closer than one cell width lies in the query's own cell or one of
                    // its eight neighbours, so none of these may be missed.
                    var wanted = j > after && j != except && dx * dx + dz * dz < _Cell * _Cell;
                    if (wanted)
                    {
                        Assert.True(found.Contains(j), $"{_Name}, round {round}: agent {j} at {positions[j]} missing near {at}");
                    }
                    if (found.Contains(j))
                    {
                        // Agents farther than a cell width may be returned too, as long as they
                        // come from the 3 x 3 block. With the query at one edge of its cell, that
                        // block reaches two widths the other way: 2.6 units for a width of 1.3.
                        Assert.True(j > after && j != except && MathF.Abs(dx) < 2f * _Cell + 1e-3f && MathF.Abs(dz) < 2f * _Cell + 1e-3f,
                            $"{_Name}: agent {j} is not one of the 3 x 3 cells");
                    }
                }
            }
            // Everyone moves (some a little, some across the field) and is filed again.
            for (var i = 0; i < positions.Length; i++)
            {
                // Even agents shift by less than a cell, so some stay in their cell and others
                // cross into a neighbour; odd agents jump anywhere in the square. The second round
                // then queries the refiled grid.
                positions[i] = i % 2 == 0 ? positions[i] + new Vector3(_Cell * 0.7f, 0f, -_Cell * 0.4f) : Somewhere();
                grid.Move(i, positions[i]);
            }
        }
    }

    [Theory]
    [InlineData("one radius, packed tight", 60, 3f, false)]
    [InlineData("mixed radii, packed tight", 60, 3f, true)]
    [InlineData("mixed radii, a loose crowd", 150, 12f, true)]
    public void A_crowd_is_pushed_apart_exactly_as_a_pass_over_every_pair_pushes_it(string _Name, int _Count, float _Half, bool _MixedRadii)
    {
        OpenGrid(80, 80);
        var random = new Random(11);
        var agents = new List<AvoidanceAgent>();
        for (var i = 0; i < _Count; i++)
        {
            var go = new GameObject("Agent");
            go.Transform.Position = At(40f + ((float)random.NextDouble() * 2f - 1f) * _Half, 40f + ((float)random.NextDouble() * 2f - 1f) * _Half);
            var agent = go.AddComponent<AvoidanceAgent>();
            agent.Radius = _MixedRadii ? 0.2f + (float)random.NextDouble() * 0.8f : 0.5f;
            // Every ninth agent, from index 0, is locked; with 60 agents that makes 7.
            agent.Locked = i % 9 == 0;
            agents.Add(agent);
        }
        // The agents stand still (no follower): the frame's only move is the overlap pass.
        var expected = AllPairs(agents);

        Host.Step();

        for (var i = 0; i < agents.Count; i++)
        {
            // The comparison is exact, with no tolerance, so the system must handle the
            // overlapping pairs in the same order and with the same arithmetic as AllPairs. A
            // neighbour missed or visited out of order shows up as a different position.
            Assert.True(expected[i] == agents[i].Transform.Position, $"{_Name}: agent {i} at {agents[i].Transform.Position}, a pass over all pairs puts it at {expected[i]}");
        }
    }

    /// <summary>The relaxation as a plain pass over every pair, in the system's agent order.</summary>
    private Vector3[] AllPairs(List<AvoidanceAgent> _Agents)
    {
        // Agents are sorted by their Index because pair order changes the result. The indices must
        // run from 0 to n - 1 without gaps, or a slot would stay null.
        var n = _Agents.Count;
        var order = new AvoidanceAgent[n];
        foreach (var a in _Agents)
        {
            order[a.Index] = a;
        }
        var p = new Vector3[n];
        var pinned = new bool[n];
        for (var i = 0; i < n; i++)
        {
            p[i] = order[i].Transform.Position;
            pinned[i] = order[i].Locked;
        }
        // Each push is written back at once, so later pairs in the same pass see positions that
        // were already moved. One pass can push an agent into another neighbour, which the
        // following passes reduce.
        for (var pass = 0; pass < 4; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                for (var j = i + 1; j < n; j++)
                {
                    if (pinned[i] && pinned[j])
                    {
                        continue;
                    }
                    var dx = p[i].X - p[j].X;
                    var dz = p[i].Z - p[j].Z;
                    var min = order[i].Radius + order[j].Radius;
                    var d2 = dx * dx + dz * dz;
                    if (d2 >= min * min)
                    {
                        continue;
                    }
                    var d = MathF.Sqrt(d2);
                    var angle = i * 2.39996f;
                    // Two agents on the same spot have no direction between them, and dividing by
                    // d would fail, so the direction comes from the lower index instead: i = 0
                    // pushes along +X.
                    var dir = d > 1e-5f ? new Vector3(dx / d, 0f, dz / d) : new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                    var overlap = min - d;
                    // Free agents share the push and a locked one passes its share to the other.
                    // With radii of 0.5 and a distance of 0.8 the overlap is 0.2: each moves 0.1,
                    // or the free one 0.2 if its partner is locked.
                    var wi = pinned[i] ? 0f : pinned[j] ? 1f : 0.5f;
                    p[i] += dir * (overlap * wi);
                    p[j] -= dir * (overlap * (1f - wi));
                }
            }
        }
        var result = new Vector3[_Agents.Count];
        for (var k = 0; k < _Agents.Count; k++)
        {
            // Goes back from Index order to the order of the caller's list, which the test
            // compares by.
            result[k] = p[_Agents[k].Index];
        }
        return result;
    }
}
