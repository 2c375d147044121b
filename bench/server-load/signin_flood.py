#!/usr/bin/env python3
"""Whether the online server keeps answering while sign-ins flood it, several builds side by side.

Social sign-ins with the right password (each one a full password hashing at the server's own
work factor) pour in on many connections; meanwhile /health and a top-100 board read are measured
with a few connections each. Every build runs the same turn on a fresh SQLite database, first
without the flood (quiet), then during it.

    dotnet publish src/Zarnquill.Server -c Release -o /tmp/after
    bench/server-load/signin_flood.py --build before=/tmp/before --build after=/tmp/after

The goal: /health and top-100 p99 under 50 ms during the flood.
"""
import argparse, concurrent.futures, os, subprocess, threading, time

from run import Database, Server, fmt, sign_in, wrk

PASSWORD = "correct horse battery"


def measure(server, tokens, seconds, connections):
    """/health and the top-100 read at once, each on its own connections."""
    with concurrent.futures.ThreadPoolExecutor(2) as pool:
        health = pool.submit(wrk, server.port, "single.lua", connections, seconds, tokens, {"PATH_TO_READ": "/health"})
        board = pool.submit(wrk, server.port, "single.lua", connections, seconds, tokens, {"PATH_TO_READ": "/leaderboards/PlayerAvatar?top=100"})
        return health.result(), board.result()


def row(name, label, r):
    return fmt(name, r) + f"  [{label}]"


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--build", action="append", required=True, help="NAME=FOLDER of a server build")
    ap.add_argument("--postgres", help="admin connection string of a PostgreSQL server (else SQLite)")
    ap.add_argument("--seconds", type=int, default=10)
    ap.add_argument("--accounts", type=int, default=40, help="social accounts the flood signs in to")
    ap.add_argument("--flood-connections", type=int, default=128)
    ap.add_argument("--connections", type=int, default=4, help="connections of each measured read")
    args = ap.parse_args()
    rows = []
    for name, build in [tuple(b.split("=", 1)) for b in args.build]:
        db = Database(args.postgres)
        server = Server(build, db)
        try:
            with concurrent.futures.ThreadPoolExecutor(8) as pool:
                list(pool.map(lambda i: server.call("POST", "/social/register", {"name": f"flood-{i}", "password": PASSWORD}), range(args.accounts)))
            tokens = sign_in(server, 64, "reader")
            for i, line in enumerate(open(tokens).read().split()[::2]):
                server.call("POST", "/stats", {"statistics": [{"name": "PlayerAvatar", "value": i}]}, token=line)
            measure(server, tokens, 2, args.connections)  # warm-up
            quiet = measure(server, tokens, args.seconds, args.connections)
            flood_result = {}
            def flood():
                flood_result["r"] = wrk(server.port, "flood.lua", args.flood_connections, args.seconds + 4, tokens, {"ACCOUNTS": str(args.accounts)})
            t = threading.Thread(target=flood)
            t.start()
            time.sleep(2)
            during = measure(server, tokens, args.seconds, args.connections)
            t.join()
            rows += [row(name, "health quiet", quiet[0]), row(name, "top-100 quiet", quiet[1]),
                     row(name, "health flood", during[0]), row(name, "top-100 flood", during[1]),
                     row(name, "sign-in flood", flood_result["r"])]
            os.remove(tokens)
        finally:
            server.stop()
            db.drop()
    print(f"sign-in flood on {args.flood_connections} connections, reads on {args.connections} connections each, {args.seconds} s, {'PostgreSQL' if args.postgres else 'SQLite'}")
    for r in rows:
        print("  " + r)


if __name__ == "__main__":
    main()
