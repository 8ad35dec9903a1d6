// Writes content/geo/JapanCoast.json, Japan's coastline as lon/lat rings, from Natural Earth's
// 1:50m countries (public domain) as the npm package world-atlas ships them. The 1:50m file holds
// only Hahajima of the Ogasawara islands, so that group (and the Volcano islands beside it) comes
// from the package's 1:10m file, for the Ogasawara area's own map. Okinotorishima, a reef, is in neither.
//   cd content/scripts && npm install --no-save world-atlas@2 && node make_japan_map.js
// The rings are written once and committed, so building the content needs neither node nor the package.
"use strict";
const fs = require("fs");
const path = require("path");

// Arcs are delta-encoded quantised points; a negative index walks arc ~i backwards.
function japanRings(file) {
  const topology = require("world-atlas/" + file);
  const [sx, sy] = topology.transform.scale;
  const [tx, ty] = topology.transform.translate;
  const arcs = topology.arcs.map((arc) => {
    let x = 0, y = 0;
    return arc.map(([dx, dy]) => {
      x += dx;
      y += dy;
      return [x * sx + tx, y * sy + ty];
    });
  });
  function ring(indexes) {
    const points = [];
    for (const i of indexes) {
      const arc = i >= 0 ? arcs[i] : arcs[~i].slice().reverse();
      arc.forEach((p, k) => { if (k > 0 || points.length === 0) points.push(p); });
    }
    return points.map(([lon, lat]) => [Math.round(lon * 1000) / 1000, Math.round(lat * 1000) / 1000]);
  }
  const japan = topology.objects.countries.geometries.find((g) => g.id === "392");
  if (!japan) throw new Error("Japan (392) is not in " + file);
  const polygons = japan.type === "Polygon" ? [japan.arcs] : japan.arcs;
  // Holes (inner rings) are lakes too small to matter at this scale: only outer rings are kept.
  return polygons.map((p) => ring(p[0]));
}

// The Ogasawara and Volcano islands: far south-east of the main islands.
const inOgasawara = (r) => r.every(([lon, lat]) => lon > 139.5 && lon < 143.5 && lat > 20 && lat < 28.5);
const rings = japanRings("countries-50m.json").filter((r) => !inOgasawara(r))
  .concat(japanRings("countries-10m.json").filter(inOgasawara));

const out = {
  source: "Natural Earth 1:50m Admin 0 countries, the Ogasawara islands 1:10m (public domain), via world-atlas " + require("world-atlas/package.json").version,
  rings,
};
fs.writeFileSync(path.join(__dirname, "..", "geo", "JapanCoast.json"), JSON.stringify(out) + "\n");
console.log(rings.length + " rings, " + rings.reduce((n, r) => n + r.length, 0) + " points");
