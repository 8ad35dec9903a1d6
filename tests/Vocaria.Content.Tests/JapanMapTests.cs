/*
 * Compares the painted maps with the coastline they are drawn from, and checks that the coastline
 * loader refuses markers standing in the sea. The picture tests read PNG or similar image bytes
 * from the shared build, project the coast rings with JapanMapProjection and compare sampled
 * pixels with a point-in-ring test. Pixels close to the coast are skipped through NearEdge, and
 * colours are matched with a tolerance through IsColour. The last test needs no built picture: it
 * loads a made-up coastline from a temporary folder.
 */
using StbImageSharp;
using Vocaria.ContentBuilder;
using Vocaria.ContentBuilder.Art;
using Vocaria.Game.World;

namespace Vocaria.Content.Tests;

/// <summary>The hub's map of Japan, painted from the real coastline with the hub's projection.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class JapanMapTests
{
    private readonly BuiltContentFixture built;

    public JapanMapTests(BuiltContentFixture built)
    {
        // The build is made once by the fixture; a failed one stops every test here at once with
        // its log, before missing pictures cause less clear errors.
        this.built = built;
        Assert.True(built.Outcome.Succeeded, built.Log.ToString());
    }

    [Fact]
    public void TheMapsLandPixelsAreTheProjectedCoastline()
    {
        var coast = JapanMapPainter.Load(TestPaths.ContentSource, null);
        var image = ImageResult.FromMemory(File.ReadAllBytes(built.PathOf($"{ContentLayout.ContentFilesRoot}/Ver5_1/android/sprite/bg/mapjapan")),
            ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((JapanMapProjection.PictureWidth, JapanMapProjection.PictureHeight), (image.Width, image.Height));

        // The rings are moved into picture coordinates once, so that the pixel loop can compare
        // them directly with x and y.
        var rings = coast.Rings.Select(r => r.Select(p => JapanMapProjection.ToPicture(p.Longitude, p.Latitude)).ToList()).ToList();
        int land = 0, agree = 0, compared = 0;
        // Every second pixel below the title box; pixels within 3 of the coast are the beach's and are left out.
        for (int y = 160; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                // Adding 0.5 measures from the middle of the pixel instead of its corner.
                if (rings.Any(r => NearEdge(r, x + 0.5, y + 0.5, 3))) continue;
                bool inside = rings.Any(r => JapanMapProjection.Inside(r, x + 0.5, y + 0.5));
                bool green = IsLand(image, x, y);
                compared++;
                if (inside) land++;
                // Land painted as land and sea painted as something else both count as agreement.
                if (inside == green) agree++;
            }
        // Without this floor, a projection that put the coast outside the picture would agree
        // perfectly with an empty sea. The loop takes every second pixel in both directions, so
        // 2000 samples stand for about 8000 pixels.
        Assert.True(land > 2000, $"only {land} land pixels: the coastline is not where the projection puts it");
        // Of 10000 compared pixels, at most 50 may differ.
        Assert.True(agree >= compared * 0.995, $"{compared - agree} of {compared} pixels disagree with the projected coastline");
    }

    [Fact]
    public void EveryAreaMarkerOfTheHubStandsOnLandOfTheMap()
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(built.PathOf($"{ContentLayout.ContentFilesRoot}/Ver5_1/android/sprite/bg/mapjapan")),
            ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(10, JapanMapProjection.AreaPlaces.Count);
        foreach (var (area, (lon, lat)) in JapanMapProjection.AreaPlaces)
        {
            var (x, y) = JapanMapProjection.ToPicture(lon, lat);
            // The thinnest islands are a pixel or two of beach at this scale: the marker's pin covers those around it too.
            bool painted = false;
            for (int dy = -2; dy <= 2; dy++)
                for (int dx = -2; dx <= 2; dx++)
                    painted |= IsLand(image, (int)x + dx, (int)y + dy) || IsColour(image, (int)x + dx, (int)y + dy, JapanMapPainter.Shore);
            // One land or shore pixel among the 25 around the marker is enough.
            Assert.True(painted, $"area {area}'s marker at pixel ({x:F0}, {y:F0}) is not on land");
        }
    }

    [Fact]
    public void EachAreaMapIsTheCoastlineFramedOnItsProvincesAndEveryProvinceMarkerStandsOnItsLand()
    {
        var coast = JapanMapPainter.Load(TestPaths.ContentSource, null);
        int framed = 0;
        foreach (var (area, provinces) in JapanMapProjection.AreaProvinces.OrderBy(a => a.Key))
        {
            // An area without a frame is skipped here, but the count at the end then falls short
            // of 10 and fails the test.
            if (JapanMapProjection.FrameOf(area, provinces) is not { } frame) continue;
            framed++;
            var image = ImageResult.FromMemory(File.ReadAllBytes(built.PathOf($"{ContentLayout.ContentFilesRoot}/Ver5_1/android/sprite/bg/maparea{area}")),
                ColorComponents.RedGreenBlueAlpha);
            var rings = coast.Rings.Select(r => r.Select(p => JapanMapProjection.ToAreaPicture(frame, p.Longitude, p.Latitude)).ToList()).ToList();
            int agree = 0, compared = 0;
            // A step of 6 reads one pixel in 36, which keeps the ring tests affordable over all
            // the area maps.
            for (int y = 160; y < image.Height; y += 6)
                for (int x = 0; x < image.Width; x += 6)
                {
                    if (rings.Any(r => NearEdge(r, x + 0.5, y + 0.5, 4))) continue;
                    compared++;
                    if (rings.Any(r => JapanMapProjection.Inside(r, x + 0.5, y + 0.5)) == IsLand(image, x, y)) agree++;
                }
            Assert.True(agree >= compared * 0.99, $"area {area}: {compared - agree} of {compared} pixels disagree with the projected coastline");
            // Provinces listed in OffTheCoastline are left out, as no land can be expected under
            // their markers.
            foreach (var province in provinces.Where(p => !JapanMapProjection.OffTheCoastline.Contains(p)))
            {
                var (lon, lat) = JapanMapProjection.ProvincePlaces[province];
                var (x, y) = JapanMapProjection.ToAreaPicture(frame, lon, lat);
                // The bounds come first because IsLand does not check them; rows above 160 belong
                // to the title box and do not count as map.
                Assert.True(x >= 0 && x < image.Width && y >= 160 && y < image.Height, $"province {province}'s marker at ({x:F0}, {y:F0}) lies off area {area}'s map");
                Assert.True(IsLand(image, (int)x, (int)y), $"province {province}'s marker at pixel ({x:F0}, {y:F0}) of area {area}'s map is not on land");
            }
        }
        // Every area, Ogasawara's islands (from the finer coastline) under its weekly board included.
        Assert.Equal(10, framed);
    }

    [Fact]
    public void AMarkerInTheSeaFailsTheBuildNamingTheArea()
    {
        var source = TestPaths.NewTempFolder("geo");
        Directory.CreateDirectory(Path.Combine(source, "geo"));
        // Only Kyushu's island is left: every other area's marker stands in the sea.
        File.WriteAllText(Path.Combine(source, JapanMapPainter.Source),
            """{"rings":[[[129.5,31.0],[132.0,31.0],[132.0,34.0],[129.5,34.0]]]}""");
        var e = Assert.Throws<ContentException>(() => JapanMapPainter.Load(source, null));
        // Ten areas less area 7, which is Kyushu, leaves nine errors. The loader therefore has to
        // collect all the faults and not stop at the first.
        Assert.Equal(9, e.Errors.Count(err => err.Message.Contains("area ", StringComparison.Ordinal)));
        // The space after the number keeps a search for one number from matching a longer one that
        // starts with it, such as 5 in 59.
        Assert.Contains(e.Errors, err => err.Message.Contains("area 9 ", StringComparison.Ordinal));
        Assert.DoesNotContain(e.Errors, err => err.Message.Contains("area 7 ", StringComparison.Ordinal));
        // Kyushu's provinces stand on it; every other province is named.
        var kyushu = JapanMapProjection.AreaProvinces[7];
        Assert.Equal(JapanMapProjection.ProvincePlaces.Count - kyushu.Length, e.Errors.Count(err => err.Message.Contains("province ", StringComparison.Ordinal)));
        Assert.Contains(e.Errors, err => err.Message.Contains("province 59 ", StringComparison.Ordinal));
        Assert.DoesNotContain(e.Errors, err => kyushu.Any(k => err.Message.Contains($"province {k} ", StringComparison.Ordinal)));

        // The JSON is cut off before its closing brace, so parsing fails and must surface as a
        // single ContentException error, not as a raw parser exception.
        File.WriteAllText(Path.Combine(source, JapanMapPainter.Source), "{\"rings\": 3");
        Assert.Contains("cannot be read", Assert.Throws<ContentException>(() => JapanMapPainter.Load(source, null)).Errors.Single().Message);
    }

    private static bool IsLand(ImageResult image, int x, int y) => IsColour(image, x, y, JapanMapPainter.Land);

    /// <summary>
    /// Each colour channel may differ by up to 11, so a value of 100 accepts 89 to 111; alpha is
    /// ignored. The caller must keep x and y inside the picture, since an x equal to the width
    /// would read the first pixel of the next row.
    /// </summary>
    private static bool IsColour(ImageResult image, int x, int y, Rgba land)
    {
        // Four bytes per pixel, as RedGreenBlueAlpha was requested: in a picture 100 wide, x 3 and
        // y 2 give (200 + 3) * 4 = 812.
        int i = (y * image.Width + x) * 4;
        return Math.Abs(image.Data[i] - land.R) < 12 && Math.Abs(image.Data[i + 1] - land.G) < 12 && Math.Abs(image.Data[i + 2] - land.B) < 12;
    }

    /// <summary>
    /// Tells whether a point lies within the distance of any edge of the ring, the distance itself
    /// included. An empty ring gives false.
    /// </summary>
    private static bool NearEdge(List<(double X, double Y)> ring, double x, double y, double distance)
    {
        // j trails i by one and starts at the last point, so the edge that closes the ring is
        // measured too.
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            var (ax, ay) = ring[j];
            var (bx, by) = ring[i];
            // A cheap box test drops far edges before the exact distance is worked out.
            if (x < Math.Min(ax, bx) - distance || x > Math.Max(ax, bx) + distance || y < Math.Min(ay, by) - distance || y > Math.Max(ay, by) + distance) continue;
            double dx = bx - ax, dy = by - ay, len = dx * dx + dy * dy;
            // t is where the nearest point lies along the edge, from 0 at a to 1 at b. For the
            // edge (0,0) to (10,0) and the point (12,2), 120 / 100 is clamped to 1, so the
            // distance is measured to (10,0): 4 + 4 = 8, within 3 squared. Two equal points would
            // divide by zero, hence t = 0.
            double t = len == 0 ? 0 : Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len, 0, 1);
            double ex = ax + t * dx - x, ey = ay + t * dy - y;
            if (ex * ex + ey * ey <= distance * distance) return true;
        }
        return false;
    }
}
