#!/usr/bin/env python3
"""Throughput of the online server under wrk, several builds side by side in one run.

Each build is a folder holding Zarnquill.Server.dll (a Release build or publish output); builds
are measured turn about on every configuration, each on a fresh database, so a noisy machine
touches them alike.

    dotnet publish src/Zarnquill.Server -c Release -o /tmp/after
    bench/server-load/run.py --build before=/tmp/before --build after=/tmp/after mixed
    bench/server-load/run.py --build after=/tmp/after --postgres "Host=127.0.0.1;Port=5432;Username=u;Database=postgres" mixed
    bench/server-load/run.py ... boards --players 1000,100000,1000000
    bench/server-load/run.py ... --postgres "..." processes --processes 1,2,4
    bench/server-load/run.py --build after=/tmp/after limits --limit-tokens 2000,20000

mixed      10 % sign-in, 30 % statistic write, 40 % top-100, 20 % 2 KB backup (mixed.lua) at each
           --connections, every request with the next player's token.
boards     top-100 and around-me p50 on a board seeded with each --players count.
processes  the mixed load spread over N server processes on one PostgreSQL database.
limits     one cheap authenticated read (--limit-path) under the default request limit, counted by
           each process alone and in the database, turn about for --rounds rounds, at each
           --limit-tokens count of players (more players, fewer requests each: more leases asked).

With --postgres every run gets a database of its own on that server (created and dropped here);
without it SQLite in a fresh temporary folder.
"""
import argparse, concurrent.futures, http.client, json, os, random, shutil, socket, subprocess, sys, tempfile, time, uuid

HERE = os.path.dirname(os.path.abspath(__file__))


def free_port():
    with socket.socket() as s:
        s.bind(("127.0.0.1", 0))
        return s.getsockname()[1]


def conn_part(conn, key):
    for part in conn.split(";"):
        k, _, v = part.partition("=")
        if k.strip().lower() == key.lower():
            return v.strip()
    return None


class Database:
    """A fresh SQLite folder or PostgreSQL database for one run."""

    def __init__(self, postgres):
        self.admin = postgres
        self.folder = tempfile.mkdtemp(prefix="zq-load-")
        self.name = None
        if postgres:
            self.name = "zq_load_" + uuid.uuid4().hex[:12]
            self.psql(f"CREATE DATABASE {self.name}", database="postgres")

    def psql(self, sql, database=None):
        a = self.admin
        cmd = ["psql", "-q", "-v", "ON_ERROR_STOP=1", "-h", conn_part(a, "Host"), "-p", conn_part(a, "Port") or "5432",
               "-U", conn_part(a, "Username"), "-d", database or self.name, "-c", sql]
        subprocess.run(cmd, check=True, stdout=subprocess.DEVNULL)

    @property
    def server_env(self):
        if not self.admin:
            return {}
        parts = [p for p in self.admin.split(";") if p and not p.lower().startswith("database=")]
        return {"Server__Postgres": ";".join(parts + [f"Database={self.name}"]),
                "Server__DeviceIdKey": "device id key of this load run, shared by its processes"}

    def seed(self, players, readers):
        """Adds `players` accounts, and gives them and the signed-in `readers` a random LeaderboardGold
        each, straight into the tables (a board players cannot write, so nothing else moves it)."""
        ids = ",".join("'" + r.split()[1] + "'" for r in readers)
        if self.admin:
            self.psql(f"""
                INSERT INTO players (id, display_name, created_at)
                    SELECT 'seed-' || i, 'Seed ' || i, 0 FROM generate_series(0, {players - 1}) i;
                INSERT INTO statistics (player_id, name, value, level_at_write, updated_at)
                    SELECT id, 'LeaderboardGold', floor(random() * 1000000)::int, 0, floor(random() * 1e9)::bigint
                    FROM players WHERE id LIKE 'seed-%' OR id IN ({ids});
                ANALYZE;""")
        else:
            import sqlite3
            db = sqlite3.connect(os.path.join(self.folder, "zarnquill-server.db"))
            db.executescript(f"""
                BEGIN;
                WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < {players - 1})
                INSERT INTO players (id, display_name, created_at) SELECT 'seed-' || i, 'Seed ' || i, 0 FROM n;
                INSERT INTO statistics (player_id, name, value, level_at_write, updated_at)
                    SELECT id, 'LeaderboardGold', abs(random()) % 1000000, 0, abs(random()) % 1000000000
                    FROM players WHERE id LIKE 'seed-%' OR id IN ({ids});
                COMMIT;
                ANALYZE;""")
            db.close()

    def drop(self):
        shutil.rmtree(self.folder, ignore_errors=True)
        if self.admin:
            try:
                self.psql(f"DROP DATABASE IF EXISTS {self.name} WITH (FORCE)", database="postgres")
            except subprocess.CalledProcessError:
                pass


class Server:
    def __init__(self, build, database, settings=()):
        self.port = free_port()
        args = ["dotnet", os.path.join(build, "Zarnquill.Server.dll"), "--urls", f"http://127.0.0.1:{self.port}",
                "--Server:DataFolder", database.folder,
                "--Server:SignInsPerWindow", "100000000", "--Server:RequestsPerWindow", "100000000",
                "--Logging:LogLevel:Default", "Warning", *settings]
        env = dict(os.environ, **database.server_env)
        self.proc = subprocess.Popen(args, cwd=build, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
        for _ in range(1200):
            try:
                c = http.client.HTTPConnection("127.0.0.1", self.port, timeout=2)
                c.request("GET", "/health")
                if c.getresponse().status == 200:
                    return
            except OSError:
                time.sleep(0.1)
        self.proc.kill()
        sys.exit("the server did not start: " + self.proc.stderr.read().decode(errors="replace")[-2000:])

    def call(self, method, path, body=None, token=None):
        c = http.client.HTTPConnection("127.0.0.1", self.port, timeout=60)
        headers = {"Content-Type": "application/json"}
        if token:
            headers["Authorization"] = "Bearer " + token
        c.request(method, path, json.dumps(body) if body is not None else None, headers)
        r = c.getresponse()
        data = r.read()
        if r.status >= 300:
            raise RuntimeError(f"{method} {path}: {r.status} {data[:200]!r}")
        return json.loads(data) if data else None

    def stop(self):
        self.proc.terminate()
        try:
            self.proc.wait(20)
        except subprocess.TimeoutExpired:
            self.proc.kill()


def sign_in(server, count, prefix):
    def one(i):
        s = server.call("POST", "/auth/device", {"deviceId": f"{prefix}-{i}"})
        return f"{s['accessToken']} {s['playerId']}"
    with concurrent.futures.ThreadPoolExecutor(16) as pool:
        lines = list(pool.map(one, range(count)))
    path = os.path.join(tempfile.gettempdir(), f"zq-tokens-{uuid.uuid4().hex}.txt")
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")
    return path


def wrk(port, script, connections, seconds, tokens, extra_env=None):
    threads = min(8, connections)
    env = dict(os.environ, TOKENS=tokens, THREADS=str(threads), **(extra_env or {}))
    out = subprocess.run(["wrk", "-t", str(threads), "-c", str(connections), "-d", f"{seconds}s", "--timeout", "30s",
                          "-s", os.path.join(HERE, script), f"http://127.0.0.1:{port}"],
                         env=env, capture_output=True, text=True, check=True).stdout
    line = next(l for l in out.splitlines() if l.startswith("RESULT "))
    r = json.loads(line[7:])
    r["rps"] = r["requests"] / r["seconds"]
    return r


def show(rows, header):
    print(header)
    for r in rows:
        print("  " + r)
    sys.stdout.flush()


def fmt(name, r):
    return f"{name:>8}: {r['rps']:8.0f} req/s  p50 {r['p50_ms']:8.2f} ms  p99 {r['p99_ms']:8.2f} ms  non-2xx {r['non2xx']}  socket errors {r['socket_errors']}"


def mixed(args, builds):
    for c in [int(x) for x in args.connections.split(",")]:
        rows = []
        for name, build in builds:
            db = Database(args.postgres)
            server = Server(build, db)
            try:
                tokens = sign_in(server, args.tokens, "load")
                wrk(server.port, "mixed.lua", c, 2, tokens)  # warm-up
                rows.append(fmt(name, wrk(server.port, "mixed.lua", c, args.seconds, tokens)))
                os.remove(tokens)
            finally:
                server.stop()
                db.drop()
        show(rows, f"mixed load, {c} connections, {args.seconds} s")


def boards(args, builds):
    for n in [int(x) for x in args.players.split(",")]:
        rows = []
        for name, build in builds:
            db = Database(args.postgres)
            first = Server(build, db)  # makes the schema and the readers' sessions
            tokens = sign_in(first, 64, "reader")
            first.stop()
            db.seed(n, open(tokens).read().split("\n")[:-1])
            server = Server(build, db)
            try:
                for label, path in (("top-100", "/leaderboards/LeaderboardGold?top=100"),
                                    ("around-me", "/leaderboards/LeaderboardGold/around-me")):
                    wrk(server.port, "single.lua", 8, 1, tokens, {"PATH_TO_READ": path})
                    r = wrk(server.port, "single.lua", args.board_connections, args.seconds, tokens, {"PATH_TO_READ": path})
                    rows.append(fmt(name, r) + f"  [{label}]")
                os.remove(tokens)
            finally:
                server.stop()
                db.drop()
        show(rows, f"boards, {n} players, {args.board_connections} connections, {args.seconds} s")


def processes(args, builds):
    if not args.postgres:
        sys.exit("processes needs --postgres")
    c = args.process_connections
    for p in [int(x) for x in args.processes.split(",")]:
        rows = []
        for name, build in builds:
            db = Database(args.postgres)
            Server(build, db).stop()
            servers = [Server(build, db) for _ in range(p)]
            try:
                tokens = sign_in(servers[0], args.tokens, "load")
                with concurrent.futures.ThreadPoolExecutor(p) as pool:
                    list(pool.map(lambda s: wrk(s.port, "mixed.lua", max(1, c // p), 2, tokens), servers))
                    results = list(pool.map(lambda s: wrk(s.port, "mixed.lua", max(1, c // p), args.seconds, tokens), servers))
                total = {"rps": sum(r["rps"] for r in results), "p50_ms": max(r["p50_ms"] for r in results),
                         "p99_ms": max(r["p99_ms"] for r in results), "non2xx": sum(r["non2xx"] for r in results),
                         "socket_errors": sum(r["socket_errors"] for r in results)}
                rows.append(fmt(name, total))
                os.remove(tokens)
            finally:
                for s in servers:
                    s.stop()
                db.drop()
        show(rows, f"{p} process(es) on one PostgreSQL, {c} connections in all, {args.seconds} s (p50/p99: worst process)")


def limits(args, builds):
    for n in [int(x) for x in args.limit_tokens.split(",")]:
        rows = []
        for round in range(args.rounds):
            for name, build in builds:
                for counting in ("Process", "Database"):
                    db = Database(args.postgres)
                    # The players' sessions, made without a limit (and without counts in the database).
                    first = Server(build, db, ["--Server:RateCounting", "Process"])
                    tokens = sign_in(first, n, "limits")
                    first.stop()
                    server = Server(build, db, ["--Server:RequestsPerWindow", "600", "--Server:RateCounting", counting])
                    try:
                        wrk(server.port, "single.lua", args.limit_connections, 2, tokens, {"PATH_TO_READ": args.limit_path})
                        r = wrk(server.port, "single.lua", args.limit_connections, args.seconds, tokens, {"PATH_TO_READ": args.limit_path})
                        rows.append(fmt(name, r) + f"  [counted by {counting.lower()}, round {round + 1}]")
                        os.remove(tokens)
                    finally:
                        server.stop()
                        db.drop()
        show(rows, f"limits, {n} players, GET {args.limit_path}, {args.limit_connections} connections, {args.seconds} s")


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--build", action="append", required=True, help="NAME=FOLDER of a server build")
    ap.add_argument("--postgres", help="admin connection string of a PostgreSQL server (else SQLite)")
    ap.add_argument("--seconds", type=int, default=10)
    ap.add_argument("--tokens", type=int, default=2000, help="players signed in for the mixed load")
    ap.add_argument("--connections", default="32,128,512")
    ap.add_argument("--players", default="1000,100000,1000000")
    ap.add_argument("--board-connections", type=int, default=16)
    ap.add_argument("--processes", default="1,2,4")
    ap.add_argument("--process-connections", type=int, default=128)
    ap.add_argument("--limit-tokens", default="2000,20000")
    ap.add_argument("--limit-path", default="/me")
    ap.add_argument("--limit-connections", type=int, default=64)
    ap.add_argument("--rounds", type=int, default=2)
    ap.add_argument("scenario", choices=["mixed", "boards", "processes", "limits"])
    args = ap.parse_args()
    builds = [tuple(b.split("=", 1)) for b in args.build]
    print(f"engine: {'postgresql' if args.postgres else 'sqlite'}; builds: {', '.join(n for n, _ in builds)}")
    {"mixed": mixed, "boards": boards, "processes": processes, "limits": limits}[args.scenario](args, builds)


if __name__ == "__main__":
    main()
