// Copies the fonts, icons and flags that vendor.json names out of node_modules into vendor/, with their licences.
// "art" names pictures of the catalogue: an address below art/, and the icon or "flag:" country that fills it.
import { mkdirSync, readFileSync, rmSync, writeFileSync } from "node:fs";
import { dirname } from "node:path";

const iconPackage = "node_modules/@iconify-json/fluent-emoji-flat";
const readJson = (path) => JSON.parse(readFileSync(path, "utf8"));

function write(name, content) {
  mkdirSync(dirname(`vendor/${name}`), { recursive: true });
  writeFileSync(`vendor/${name}`, content);
}

const wanted = readJson("vendor.json");
rmSync("vendor", { recursive: true, force: true });

for (const [name, source] of Object.entries(wanted.files)) {
  write(name, readFileSync(`node_modules/${source}`));
}

const set = readJson(`${iconPackage}/icons.json`);
function icon(name) {
  if (!set.icons[name]) {
    throw new Error(`vendor.json names the icon "${name}", which the icon set lacks.`);
  }

  const { body, width = set.width, height = set.height } = set.icons[name];
  return `<svg xmlns="http://www.w3.org/2000/svg" width="${width}" height="${height}">${body}</svg>`;
}

for (const name of wanted.icons) {
  write(`icons/${name}.svg`, icon(name));
}

const flagPrefix = "flag:";
for (const [address, source] of Object.entries(wanted.art ?? {})) {
  const picture = source.startsWith(flagPrefix)
    ? readFileSync(`node_modules/circle-flags/flags/${source.slice(flagPrefix.length)}.svg`)
    : icon(source);
  write(`art/${address}.svg`, picture);
}

// Written last: the build takes this file as the sign that everything is in place.
const { name, author, license } = readJson(`${iconPackage}/info.json`);
write("licenses/icons.txt", `${name}\nCopyright (c) ${author.name}\n${license.title} licence: ${license.url}\n`);
