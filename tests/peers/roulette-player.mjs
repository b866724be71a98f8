// Plays one bet with the real socket.io client, printing each step as a line.
// Usage: node roulette-player.mjs <server address> <access token>
import { io } from "socket.io-client";

const [address, token] = process.argv.slice(2);
const socket = io(address, { transports: ["websocket"], auth: { token }, reconnection: false });
const next = (name) => new Promise((resolve) => socket.once(name, resolve));
socket.on("connect_error", (error) => console.log(`refused ${error.message}`) ?? socket.close());
setTimeout(() => process.exit(1), 60_000).unref();

socket.on("connect", async () => {
  const [closed, paid] = [next("roulette:betting_closed"), next("roulette:wallet_update")];
  const table = await socket.emitWithAck("roulette:join_table");
  const bets = [{ betType: "straight", betValue: "17", amount: 10 }];
  const placed = await socket.emitWithAck("roulette:place_bet", { roundId: table.data.currentRound.id, bets, idempotencyKey: "once" });
  console.log(`placed ${placed.data.totalAmount}`);
  console.log(`result ${(await closed).result.number}`);
  console.log(`won ${(await paid).winAmount}`);
  socket.close();
});
