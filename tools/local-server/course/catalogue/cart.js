// The page keeps its own cart. The app wires the order button and reads the rows of ".cart-list".
const cart = document.querySelector('.cart-list');

for (const add of document.querySelectorAll('.parts button')) {
  const row = add.parentElement.cloneNode(true);
  const remove = row.querySelector('button');
  const quantity = Object.assign(document.createElement('input'), { type: 'number', min: 1, value: add.dataset.quantity });
  remove.before(quantity);
  remove.textContent = cart.dataset.remove;
  remove.onclick = () => row.remove();
  add.onclick = () => cart.append(row);
}
