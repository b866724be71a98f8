// A real Socket.IO server for the client's tests. Arguments: port (0 for any), ping interval in ms, and optionally a mode:
// "refuse-all" refuses every token; "boundless" names a ping timeout of weeks and a message limit of a terabyte in its
// handshake. Prints its port. Bets placed with "roulette:place_bet" wait until "answer-bet" says how to answer the nth.
import { createServer } from "node:http";
import { Server } from "socket.io";

const [port, pingInterval, mode] = process.argv.slice(2);
const http = createServer();
const boundless = mode === "boundless";
const io = new Server(http, {
  pingInterval: Number(pingInterval),
  pingTimeout: boundless ? 2_000_000_000 : 5000,
  maxHttpBufferSize: boundless ? 1e12 : 1e6,
});

let connects = 0;
const accepted = (token) => mode !== "refuse-all" && token?.startsWith("good");
io.use((socket, next) => {
  connects++;
  next(accepted(socket.handshake.auth.token) ? undefined : new Error("TOKEN_EXPIRED"));
});
io.on("connection", (socket) => {
  const notes = [];
  socket.on("note", (note) => notes.push(note));
  socket.on("notes", (_, ack) => ack({ notes, token: socket.handshake.auth.token, transport: socket.conn.transport.name }, "ignored"));
  socket.on("echo", (data) => socket.emit("echoed", data));
  socket.on("echo-ack", (data, ack) => ack(data));
  socket.on("connects", (_, ack) => ack(connects));
  socket.on("drop", () => socket.disconnect(true));
  socket.on("flood", (size) => socket.emit("flooded", "x".repeat(size)));
  socket.on("binary", () => socket.emit("binary", Buffer.from("1 looks like a close")));
  const bets = [];
  socket.on("roulette:place_bet", (bet, ack) => bets.push({ bet, ack }));
  socket.on("answer-bet", ({ index, how, slips }) => {
    const { bet, ack } = bets[index] ?? {};
    if (how === "announce") {
      // A confirmation of no bet that was placed here, with the slips given.
      const totalAmount = slips.reduce((sum, slip) => sum + slip.amount, 0);
      socket.emit("roulette:bet_placed", { totalAmount, bets: slips.map((slip) => ({ betSlipId: 90, ...slip })), wallet: { balance: 0 } });
    } else if (how === "confirm" || how === "confirm-bare") {
      // A bare confirmation names only its slips' ids, as an older server does.
      const totalAmount = bet.bets.reduce((sum, item) => sum + item.amount, 0);
      const slips = bet.bets.map((item) => (how === "confirm" ? { betSlipId: index + 1, ...item } : { betSlipId: index + 1 }));
      socket.emit("roulette:bet_placed", { roundId: bet.roundId, totalAmount, bets: slips, wallet: { balance: 0 } });
      ack({ success: true, data: {} });
    } else if (how === "refuse") {
      ack({ success: false, message: "Insufficient balance: you have $50.00.", code: "INSUFFICIENT_BALANCE" });
    }
  });
  socket.on("ask", async () => {
    const answer = await socket.timeout(2000).emitWithAck("question", { n: 1 }).then(() => "answered", () => "timed out");
    socket.emit("asked", answer);
  });
});

http.listen(Number(port), "127.0.0.1", () => console.log(http.address().port));
process.stdin.on("end", () => process.exit()).resume();
