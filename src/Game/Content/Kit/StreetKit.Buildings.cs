/*
 * Assembles fixed street scenery: buildings, fences, trees and the level's finish. The methods
 * don't call one another; each makes a root under the given parent, places it in the parent's
 * space, hangs its drawn parts on it in the root's own space and returns it. Fence and Tree put
 * one plain box collider on the root instead of following the drawn shape, and Finish uses a
 * trigger. Nothing is random, so the same arguments give the same layout.
 */
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

public static partial class StreetKit
{
    public static readonly Color WindowLit = Color.FromBytes(0xF6, 0xE7, 0xA8);
    public static readonly Color WindowDark = Color.FromBytes(0x4A, 0x5A, 0x6E);

    /// <summary>
    /// A block of flats or shops with its front at <paramref name="frontZ"/>, facing the street to the south
    /// (<paramref name="facesSouth"/>) or the north: rows of windows, a door, a cornice. Solid, so the pavement ends at it.
    /// </summary>
    public static GameObject Building(Transform parent, string name, float centreX, float frontZ, Vector3 size, Color wall, bool facesSouth, int seed)
    {
        var building = new GameObject(name, parent);
        var towardStreet = facesSouth ? -1f : 1f;
        // The root sits at the middle of the depth, so the front wall lands on frontZ whichever
        // way it faces: frontZ 10 and depth 8 give a centre at 14 facing south, 6 facing north.
        building.Transform.LocalPosition = new Vector3(centreX, 0f, frontZ - towardStreet * size.Z / 2f);
        Slab(building.Transform, "Walls", new Vector3(0f, size.Y / 2f, 0f), size, wall);
        Piece(building.Transform, "Cornice", Shape.Box, new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), Color.FromBytes(0x5A, 0x56, 0x52));
        // Window and door centres lie 0.03 outside the wall; with windows 0.05 thick, their backs
        // clear it by 0.005 and don't share its plane.
        var face = towardStreet * (size.Z / 2f + 0.03f);
        // The casts round down and Math.Max keeps at least one: a front 12 wide and 9 high gets 4
        // columns, 3 apart from -4.5 to 4.5, and 2 floors.
        var columns = Math.Max(1, (int)(size.X / 2.5f));
        var floors = Math.Max(1, (int)((size.Y - 1.5f) / 3f));
        for (var f = 0; f < floors; f++)
        for (var c = 0; c < columns; c++)
        {
            var x = -size.X / 2f + (c + 0.5f) * size.X / columns;
            // A fixed pattern instead of a random one: with a seed of zero or more, two of every
            // five neighbouring windows in a row are lit. Seed 0 lights columns 0 and 3 of the
            // lowest row.
            var lit = ((c * 7 + f * 3 + seed) % 5) < 2;
            Piece(building.Transform, "Window", Shape.Box, new Vector3(x, 3.2f + f * 3f, face), new Vector3(1.1f, 1.4f, 0.05f),
                lit ? WindowLit : WindowDark, glow: lit ? new Color(0.35f, 0.3f, 0.12f) : null);
        }
        // For seeds of zero or more the door stands a quarter of the width to one side, in the
        // middle, or a quarter to the other. Its top at 2.2 stays below the lowest windows, which
        // begin at 2.5.
        Piece(building.Transform, "Door", Shape.Box, new Vector3((seed % 3 - 1) * size.X / 4f, 1.1f, face), new Vector3(1.3f, 2.2f, 0.06f), Color.FromBytes(0x5B, 0x3A, 0x26));
        return building;
    }

    /// <summary>A fence along X at <paramref name="z"/>, posts and two rails, solid.</summary>
    public static GameObject Fence(Transform parent, string name, float fromX, float toX, float z, Color? colour = null)
    {
        var fence = new GameObject(name, parent);
        fence.Transform.LocalPosition = new Vector3((fromX + toX) / 2f, PavementHeight, z);
        var length = toX - fromX;
        var paint = colour ?? Color.FromBytes(0x6E, 0x4B, 0x2F);
        var wall = fence.AddComponent<BoxCollider>();
        wall.Size = new Vector3(length, 1.2f, 0.2f);
        wall.Center = new Vector3(0f, 0.6f, 0f);
        // The 0.01 of slack keeps the end post despite rounding in the sum. A length that isn't a
        // multiple of 2 ends in bare rail: 7 gives posts at -3.5, -1.5, 0.5 and 2.5.
        for (var x = -length / 2f; x <= length / 2f + 0.01f; x += 2f)
            Piece(fence.Transform, "Post", Shape.Box, new Vector3(x, 0.6f, 0f), new Vector3(0.12f, 1.2f, 0.12f), paint);
        Piece(fence.Transform, "Rail Top", Shape.Box, new Vector3(0f, 1.0f, 0f), new Vector3(length, 0.1f, 0.06f), paint);
        Piece(fence.Transform, "Rail Low", Shape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(length, 0.1f, 0.06f), paint);
        return fence;
    }

    /// <summary>A street tree: trunk and two spheres of leaves, solid at the trunk.</summary>
    public static GameObject Tree(Transform parent, string name, Vector3 position)
    {
        var tree = new GameObject(name, parent);
        tree.Transform.LocalPosition = position;
        Piece(tree.Transform, "Trunk", Shape.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.3f, 2.4f, 0.3f), Color.FromBytes(0x6B, 0x48, 0x2C));
        Piece(tree.Transform, "Crown", Shape.Sphere, new Vector3(0f, 3.1f, 0f), new Vector3(2.2f, 2.0f, 2.2f), Color.FromBytes(0x3E, 0x8A, 0x3A));
        Piece(tree.Transform, "Crown Top", Shape.Sphere, new Vector3(0.3f, 3.9f, 0.2f), new Vector3(1.4f, 1.3f, 1.4f), Color.FromBytes(0x4C, 0x9E, 0x44));
        var trunk = tree.AddComponent<BoxCollider>();
        trunk.Size = new Vector3(0.35f, 2.4f, 0.35f);
        trunk.Center = new Vector3(0f, 1.2f, 0f);
        return tree;
    }

    /// <summary>
    /// The finish: a glowing pad between two posts under a chequered bar, whose tall trigger volume carries the
    /// level's <see cref="WinHandler"/>. The returned marker floats above it.
    /// </summary>
    public static GameObject Finish(Transform parent, string name, Vector3 position, out GameObject marker, float width = 4f, float depth = 2.5f)
    {
        var finish = new GameObject(name, parent);
        finish.Transform.LocalPosition = position;
        Piece(finish.Transform, "Pad", Shape.Box, new Vector3(0f, PavementHeight + 0.02f, 0f), new Vector3(width, 0.03f, depth), FinishGreen, glow: new Color(0.1f, 0.35f, 0.15f));
        // Each post is 0.2 wide and centred 0.1 beyond the pad, so its inner face meets the pad's
        // edge.
        Piece(finish.Transform, "Post Left", Shape.Box, new Vector3(-width / 2f - 0.1f, 1.4f, 0f), new Vector3(0.2f, 2.8f, 0.2f), LaneWhite);
        Piece(finish.Transform, "Post Right", Shape.Box, new Vector3(width / 2f + 0.1f, 1.4f, 0f), new Vector3(0.2f, 2.8f, 0.2f), LaneWhite);
        var squares = 10;
        for (var i = 0; i < squares; i++)
        for (var row = 0; row < 2; row++)
            Piece(finish.Transform, "Chequer", Shape.Box, new Vector3(-width / 2f + (i + 0.5f) * width / squares, 2.65f + row * 0.3f, 0f),
                new Vector3(width / squares, 0.3f, 0.1f), (i + row) % 2 == 0 ? Color.Black : Color.White);
        marker = Piece(finish.Transform, "Marker", Shape.Sphere, new Vector3(0f, 3.8f, 0f), new Vector3(0.6f, 0.6f, 0.6f), FinishGreen, glow: new Color(0.2f, 0.6f, 0.25f));
        var trigger = finish.AddComponent<BoxCollider>();
        // A trigger, so the finish can be walked into; it covers just the pad's area, not the
        // posts.
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, 4f, depth);
        trigger.Center = new Vector3(0f, 2f, 0f);
        finish.AddComponent<WinHandler>();
        return finish;
    }
}
