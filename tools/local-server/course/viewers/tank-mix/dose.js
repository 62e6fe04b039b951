/**
 * Recalculates the dose at each input: 600 in the tank at 200 per hectare covers 3 ha, and dose
 * 1.5 makes 4.5 l.
 */
const read = id => Number(document.getElementById(id).value.replace(',', '.'));

function update() {
  const hectares = read('tank') / read('volume');
  const litres = hectares * read('dose');
  document.getElementById('result').textContent = Number.isFinite(litres) && litres > 0
    ? `${litres.toFixed(1)} l of product for ${hectares.toFixed(1)} ha`
    : 'Enter the volume and the dose';
}

addEventListener('input', update);
update();
