// Reads ESC/POS bytes with npos. Prints the commands and the text as JSON, and writes the raster as a PGM picture.
// Usage: node read-receipt.js <bytes> <picture>
const fs = require('fs');
const npos = require('npos');

const [input, picture] = process.argv.slice(2);

npos.parser().parse(fs.readFileSync(input)).then(ast => {
  if (ast.error) throw ast.error;

  const raster = ast.entries.find(entry => entry.type === 'raster').data;
  const grey = Buffer.alloc(raster.width * raster.height, 0).map((_, at) => raster.getPixel(at % raster.width, Math.floor(at / raster.width)));
  fs.writeFileSync(picture, Buffer.concat([Buffer.from(`P5 ${raster.width} ${raster.height} 255\n`), grey]));

  console.log(JSON.stringify({
    commands: ast.tree.filter(node => node.fn).map(node => `${node.ascii} ${node.fn}`),
    text: ast.entries.filter(entry => entry.type === 'text').map(entry => entry.data).join(''),
  }));
}).catch(error => {
  console.error(error);
  process.exit(1);
});
