// Copies the fonts and icons that vendor.json names out of node_modules into vendor/, with their licences.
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
for (const name of wanted.icons) {
  if (!set.icons[name]) {
    throw new Error(`vendor.json names the icon "${name}", which the icon set lacks.`);
  }

  const { body, width = set.width, height = set.height } = set.icons[name];
  write(`icons/${name}.svg`, `<svg xmlns="http://www.w3.org/2000/svg" width="${width}" height="${height}">${body}</svg>`);
}

// Written last: the build takes this file as the sign that everything is in place.
const { name, author, license } = readJson(`${iconPackage}/info.json`);
write("licenses/icons.txt", `${name}\nCopyright (c) ${author.name}\n${license.title} licence: ${license.url}\n`);
