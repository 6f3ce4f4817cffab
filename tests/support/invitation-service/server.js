// A stand-in for the invitation service: a socket.io 4 server on 127.0.0.1 that records what clients send.
//
// Started with an optional port (0 or none: the system chooses). Writes one JSON object per line to stdout:
//   {"listening": port}                                   once it accepts connections
//   {"connect": id, "nsp": "/active_simulation"}          a client joined a namespace
//   {"event": name, "args": [...], "nsp": ...}            every event a client sent, with its arguments
//   {"disconnect": id, "nsp": ..., "reason": ...}         a client left
//   {"ok": command}                                       a command from stdin was carried out
// Commands, one per line on stdin:
//   drop     closes every client's underlying connection, as a network failure would (clients reconnect)
//   refuse   refuses new connections until "accept"
//   accept   accepts connections again
// It ends when stdin closes.
const http = require("http");
const { Server } = require("socket.io");

let refusing = false;
const httpServer = http.createServer();
const io = new Server(httpServer, {
  allowRequest: (req, callback) => callback(refusing ? "refused" : null, !refusing),
});

const out = (record) => process.stdout.write(JSON.stringify(record) + "\n");

io.of(/^\/.*$/).on("connection", (socket) => {
  const nsp = socket.nsp.name;
  out({ connect: socket.id, nsp });
  socket.onAny((event, ...args) => out({ event, args, nsp }));
  socket.on("disconnect", (reason) => out({ disconnect: socket.id, nsp, reason }));
});

let input = "";
process.stdin.setEncoding("utf8");
process.stdin.on("data", (chunk) => {
  input += chunk;
  let newline;
  while ((newline = input.indexOf("\n")) >= 0) {
    const command = input.slice(0, newline).trim();
    input = input.slice(newline + 1);
    if (command === "drop") {
      for (const socket of io.of("/").sockets.values()) socket.conn.close();
      for (const [, nsp] of io._nsps) for (const socket of nsp.sockets.values()) socket.conn.close();
    } else if (command === "refuse") {
      refusing = true;
    } else if (command === "accept") {
      refusing = false;
    } else if (command.length > 0) {
      out({ unknown: command });
      continue;
    }
    if (command.length > 0) out({ ok: command });
  }
});
process.stdin.on("end", () => {
  io.close();
  process.exit(0);
});

httpServer.listen(Number(process.argv[2] || 0), "127.0.0.1", () => out({ listening: httpServer.address().port }));
