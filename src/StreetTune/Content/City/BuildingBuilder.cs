/*
 * Turns a footprint, a floor count and a facade style into walls, a roof and one box collider. Add
 * works out the corners, passes the four sides to AddWall, which lays atlas tiles into the
 * building mesh, then puts the roof quad, AddParapet's rim and random blocks into the scenery
 * mesh. The random source is shared with the area's street furniture, so adding or reordering
 * draws changes what later calls get from the same seed. Buildings must be added before
 * AreaBuilder.Finish flushes the geometry.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>Adds box buildings with atlas facades and detailed roofs to an area's static geometry, with one box collider each.</summary>
internal sealed class BuildingBuilder(CityMaterials materials, StaticGeometry geometry, CityColliders colliders, GameRandom random)
{
    /// <summary>Builds one building standing on <paramref name="baseY"/>; footprint centre and size in metres.</summary>
    public void Add(Vector3 footprintCentre, Vector2 size, int floors, int style, ColorF tint, float baseY = 0f)
    {
        // Zero or a negative count would leave the walls and the collider without a positive
        // height.
        floors = Math.Max(1, floors);
        var height = floors * BuildingAtlas.FloorHeight;
        var min = new Vector3(footprintCentre.X - (size.X * 0.5f), baseY, footprintCentre.Z - (size.Y * 0.5f));
        var max = new Vector3(footprintCentre.X + (size.X * 0.5f), baseY + height, footprintCentre.Z + (size.Y * 0.5f));

        // Four walls, each cut into whole tiles across and four-floor tiles up.
        AddWall(new Vector3(min.X, baseY, max.Z), new Vector3(min.X, baseY, min.Z), height, style, tint);
        // The order of the ends decides which way a wall faces: here to - from points along +Z,
        // and UnitY × Z gives +X, away from the building. Swapping them would turn the wall
        // inwards.
        AddWall(new Vector3(max.X, baseY, min.Z), new Vector3(max.X, baseY, max.Z), height, style, tint);
        AddWall(new Vector3(min.X, baseY, min.Z), new Vector3(max.X, baseY, min.Z), height, style, tint);
        AddWall(new Vector3(max.X, baseY, max.Z), new Vector3(min.X, baseY, max.Z), height, style, tint);

        var roof = geometry.For(materials.Scenery, 160);
        roof.AddQuad(new Vector3(min.X, max.Y, min.Z), new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, max.Z), new Vector3(max.X, max.Y, min.Z), CityPalette.Roof);
        AddParapet(roof, min, max);
        if (size.X > 14f && size.Y > 14f)
        {
            var n = random.Range(1, 4);
            for (var i = 0; i < n; i++)
            {
                var s = new Vector3(random.Range(3f, 7f), random.Range(1.5f, 4f), random.Range(3f, 7f));
                // Centres keep 4 m from the edges and a block reaches at most 3.5 m from its
                // centre, so it stays clear of the 0.4 m parapet.
                var c = new Vector3(
                    random.Range(min.X + 4f, max.X - 4f),
                    max.Y + (s.Y * 0.5f),
                    random.Range(min.Z + 4f, max.Z - 4f));
                Shapes.Block(roof, c, s, i == 0 ? CityPalette.RoofDetail : CityPalette.Metal);
            }
        }

        // The box ends at roof level; the parapet and roof blocks are drawn but get no collider.
        colliders.AddBox(new Vector3(footprintCentre.X, baseY + (height * 0.5f), footprintCentre.Z), new Vector3(size.X, height, size.Y));
    }

    private void AddWall(Vector3 from, Vector3 to, float height, int style, ColorF tint)
    {
        var width = Vector3.Distance(from, to);
        // Tiles stretch to fit the wall: 20 m gives two tiles of 10 m, and a 4 m wall still gets
        // one, squeezed.
        var across = Math.Max(1, (int)MathF.Round(width / BuildingAtlas.TileWidth));
        // Rounded because the division can land just under a whole number, where a plain cast
        // would lose a floor.
        var floors = (int)MathF.Round(height / BuildingAtlas.FloorHeight);
        // Rounds up to whole rows: 6 floors make 2 rows, the upper one holding floors 5 and 6
        // only.
        var ups = (floors + 3) / 4;
        var b = geometry.For(materials.Building, across * ups * 4);
        var normal = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to - from));
        for (var i = 0; i < across; i++)
        {
            var a0 = Vector3.Lerp(from, to, i / (float)across);
            var a1 = Vector3.Lerp(from, to, (i + 1) / (float)across);
            for (var j = 0; j < ups; j++)
            {
                var floorsHere = Math.Min(4, floors - (j * 4));
                var y0 = j * BuildingAtlas.TileHeight;
                var y1 = y0 + (floorsHere * BuildingAtlas.FloorHeight);
                // One tile in three, along diagonals, takes the second variant, which breaks up
                // the lit windows at night.
                var uv = BuildingAtlas.TileUv(style, (i + j + style) % 3 == 0 ? 1 : 0);

                // The tile's bottom floor is at the bottom of its cell; a short top tile uses the lower floors.
                var vTop = uv.W - ((uv.W - uv.Y) * (floorsHere / 4f));
                var p0 = a0 + new Vector3(0, y0, 0);
                var p1 = a0 + new Vector3(0, y1, 0);
                var p2 = a1 + new Vector3(0, y1, 0);
                var p3 = a1 + new Vector3(0, y0, 0);
                var i0 = b.AddVertex(p0, normal, new Vector2(uv.X, uv.W), tint);
                var i1 = b.AddVertex(p1, normal, new Vector2(uv.X, vTop), tint);
                var i2 = b.AddVertex(p2, normal, new Vector2(uv.Z, vTop), tint);
                var i3 = b.AddVertex(p3, normal, new Vector2(uv.Z, uv.W), tint);

                // Both triangles wind so that their edge cross product agrees with the outward
                // normal.
                b.AddTriangle(i0, i1, i2);
                b.AddTriangle(i0, i2, i3);
            }
        }
    }

    private static void AddParapet(Engine.Rendering.MeshBuilder b, Vector3 min, Vector3 max)
    {
        const float h = 0.9f;
        const float t = 0.4f;
        var y = max.Y + (h * 0.5f);
        var w = max.X - min.X;
        var d = max.Z - min.Z;
        // Centres sit half a thickness inside the edge, keeping the outer faces flush with the
        // walls.
        Shapes.Block(b, new Vector3((min.X + max.X) * 0.5f, y, min.Z + (t * 0.5f)), new Vector3(w, h, t), CityPalette.RoofDetail);
        Shapes.Block(b, new Vector3((min.X + max.X) * 0.5f, y, max.Z - (t * 0.5f)), new Vector3(w, h, t), CityPalette.RoofDetail);
        Shapes.Block(b, new Vector3(min.X + (t * 0.5f), y, (min.Z + max.Z) * 0.5f), new Vector3(t, h, d), CityPalette.RoofDetail);
        Shapes.Block(b, new Vector3(max.X - (t * 0.5f), y, (min.Z + max.Z) * 0.5f), new Vector3(t, h, d), CityPalette.RoofDetail);
    }
}
