// A real Socket.IO server for the client's tests. Arguments: port (0 for any), ping interval in ms. Prints its port.
import { createServer } from "node:http";
import { Server } from "socket.io";

const http = createServer();
const io = new Server(http, { pingInterval: Number(process.argv[3]), pingTimeout: 5000 });

io.use((socket, next) => next(socket.handshake.auth.token?.startsWith("good") ? undefined : new Error("TOKEN_EXPIRED")));
io.on("connection", (socket) => {
  const notes = [];
  socket.on("note", (note) => notes.push(note));
  socket.on("notes", (_, ack) => ack({ notes, token: socket.handshake.auth.token, transport: socket.conn.transport.name }, "ignored"));
  socket.on("echo", (data) => socket.emit("echoed", data));
});

http.listen(Number(process.argv[2]), "127.0.0.1", () => console.log(http.address().port));
process.stdin.on("end", () => process.exit()).resume();
