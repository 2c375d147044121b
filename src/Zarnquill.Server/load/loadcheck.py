#!/usr/bin/env python3
"""Bounded loopback load against the online server, and a crash check.

Starts the built server (Release) on a free loopback port with a fresh data folder, runs N clients
doing a mix of device sign-ins, statistic writes, top-100 reads and cloud backups, and prints
throughput and p50/p99 latency per kind of request. With --kill-after S the server is killed with
SIGKILL S seconds into the load, started again on the same database, and every write that was
acknowledged before the kill is checked to be there.

    dotnet build -c Release src/Zarnquill.Server
    python3 src/Zarnquill.Server/load/loadcheck.py                      # SQLite
    python3 src/Zarnquill.Server/load/loadcheck.py --postgres "Host=127.0.0.1;Port=5432;Username=u;Database=d"
    python3 src/Zarnquill.Server/load/loadcheck.py --kill-after 3
    python3 src/Zarnquill.Server/load/loadcheck.py --postgres "..." --servers 2

With --servers N (PostgreSQL only) N server processes share the database, the clients are spread
over them, and afterwards every client's backup is read back through a server it did not write to.
"""
import argparse, http.client, json, os, random, signal, socket, subprocess, sys, tempfile, threading, time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
DLL = os.path.join(ROOT, "src", "Zarnquill.Server", "bin", "Release", "net10.0", "Zarnquill.Server.dll")
MIX = [("sign-in", 10), ("stat-write", 30), ("top-100", 40), ("backup", 20)]


def free_port():
    with socket.socket() as s:
        s.bind(("127.0.0.1", 0))
        return s.getsockname()[1]


def start_server(port, data, postgres):
    args = ["dotnet", DLL, "--urls", f"http://127.0.0.1:{port}", "--Server:DataFolder", data,
            "--Server:SignInsPerWindow", "1000000", "--Server:RequestsPerWindow", "1000000",
            "--Logging:LogLevel:Default", "Warning"]
    env = dict(os.environ)
    if postgres:
        env["Server__Postgres"] = postgres  # from the environment, not the command line
        env["Server__DeviceIdKey"] = "device id key of this load check, shared by its servers"
    proc = subprocess.Popen(args, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
    for _ in range(300):
        try:
            c = http.client.HTTPConnection("127.0.0.1", port, timeout=2)
            c.request("GET", "/health")
            if c.getresponse().status == 200:
                return proc
        except OSError:
            time.sleep(0.1)
    proc.kill()
    sys.exit("the server did not start: " + proc.stderr.read().decode(errors="replace")[-2000:])


class Client:
    def __init__(self, port, index):
        self.port, self.device = port, f"load-device-{index}"
        self.conn = http.client.HTTPConnection("127.0.0.1", port, timeout=30)
        self.token = self.player = None
        self.level, self.score, self.backups = 0, 0, 0
        self.acked_level, self.acked_backup = 0, None  # last acknowledged writes

    def call(self, method, path, body=None, raw=None):
        headers = {"Content-Type": "application/json"}
        if self.token:
            headers["Authorization"] = "Bearer " + self.token
        data = raw if raw is not None else (json.dumps(body) if body is not None else None)
        self.conn.request(method, path, body=data, headers=headers)
        r = self.conn.getresponse()
        text = r.read()
        return r.status, text

    def sign_in(self):
        status, text = self.call("POST", "/auth/device", {"deviceId": self.device})
        if status != 200:
            raise RuntimeError(f"sign-in answered {status}: {text[:200]}")
        reply = json.loads(text)
        self.token, self.player = reply["accessToken"], reply["playerId"]

    def op(self, kind):
        if kind == "sign-in":
            self.sign_in()
        elif kind == "stat-write":
            self.level = min(self.level + 1, 120)
            self.score += 50
            status, text = self.call("POST", "/stats", {"statistics": [
                {"name": "LeaderboardScore", "value": self.score}, {"name": "LeaderboardLevel", "value": self.level}]})
            if status != 200:
                raise RuntimeError(f"statistics answered {status}: {text[:200]}")
            self.acked_level = self.level
        elif kind == "top-100":
            status, _ = self.call("GET", "/leaderboards/LeaderboardScore?top=100")
            if status != 200:
                raise RuntimeError(f"top-100 answered {status}")
        else:
            self.backups += 1
            body = json.dumps({"Id": self.player, "UserInfo": {"PlayerName": self.device}, "UserData": {"player_Gold": self.backups},
                               "LastUpdate": self.backups, "Pad": "x" * 2000})
            status, text = self.call("PUT", f"/db/Users/{self.player}", raw=body)
            if status != 200:
                raise RuntimeError(f"backup answered {status}: {text[:200]}")
            self.acked_backup = (json.loads(text)["version"], body)


def run_load(ports, clients, requests, stop_event):
    """Runs the mix; returns (latencies by kind, elapsed seconds, errors, clients)."""
    lat = {k: [] for k, _ in MIX}
    errors = []
    counter = [0]
    lock = threading.Lock()
    kinds = [k for k, w in MIX for _ in range(w)]
    pool = [Client(ports[i % len(ports)], i) for i in range(clients)]

    def work(c):
        rnd = random.Random(c.device)
        try:
            c.sign_in()
        except Exception as e:  # the server may be gone already
            errors.append(str(e)); return
        while not stop_event.is_set():
            with lock:
                if counter[0] >= requests:
                    return
                counter[0] += 1
            kind = rnd.choice(kinds)
            t = time.perf_counter()
            try:
                c.op(kind)
            except Exception as e:
                errors.append(f"{kind}: {e}")
                return
            lat[kind].append(time.perf_counter() - t)

    start = time.perf_counter()
    threads = [threading.Thread(target=work, args=(c,)) for c in pool]
    for t in threads: t.start()
    for t in threads: t.join()
    return lat, time.perf_counter() - start, errors, pool


def pct(values, p):
    if not values:
        return float("nan")
    values = sorted(values)
    return values[min(len(values) - 1, int(round(p / 100 * (len(values) - 1))))] * 1000


def report(engine, lat, elapsed):
    total = sum(len(v) for v in lat.values())
    every = [x for v in lat.values() for x in v]
    print(f"{engine}: {total} requests in {elapsed:.2f} s = {total / elapsed:.0f} requests/s; "
          f"p50 {pct(every, 50):.2f} ms, p99 {pct(every, 99):.2f} ms")
    for kind, values in lat.items():
        print(f"  {kind:10} {len(values):6}  p50 {pct(values, 50):7.2f} ms  p99 {pct(values, 99):7.2f} ms")


def check_after_restart(ports, pool):
    """Every acknowledged write of every client, read back through the client's (possibly new) server."""
    lost = 0
    for c in pool:
        if c.token is None:
            continue
        port = c.port if c.port in ports else ports[0]
        c.conn = http.client.HTTPConnection("127.0.0.1", port, timeout=30)
        status, text = c.call("GET", "/stats/me")
        stats = {s["name"]: s["value"] for s in json.loads(text)["statistics"]} if status == 200 else {}
        if stats.get("LeaderboardLevel", 0) < c.acked_level:
            lost += 1; print(f"  lost: {c.device} level {stats.get('LeaderboardLevel')} < acknowledged {c.acked_level}")
        if c.acked_backup:
            version, body = c.acked_backup
            status, text = c.call("GET", f"/db/Users/{c.player}")
            if status != 200:
                lost += 1; print(f"  lost: {c.device} backup missing ({status})"); continue
            # A later write may have reached the disk without its reply; never an older one.
            stored = json.loads(text)["LastUpdate"]
            if stored < json.loads(body)["LastUpdate"]:
                lost += 1; print(f"  lost: {c.device} backup {stored} older than acknowledged {json.loads(body)['LastUpdate']}")
    return lost


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--clients", type=int, default=32)
    ap.add_argument("--requests", type=int, default=20000)
    ap.add_argument("--postgres", help="PostgreSQL connection string (default: SQLite in a temporary folder)")
    ap.add_argument("--kill-after", type=float, help="kill -9 the server this many seconds into the load, then check")
    ap.add_argument("--servers", type=int, default=1, help="server processes sharing the PostgreSQL database")
    a = ap.parse_args()
    if a.servers > 1 and (not a.postgres or a.kill_after):
        sys.exit("--servers needs --postgres and no --kill-after")
    if not os.path.exists(DLL):
        sys.exit(f"build first: dotnet build -c Release src/Zarnquill.Server  ({DLL} is missing)")
    engine = "postgresql" if a.postgres else "sqlite"
    with tempfile.TemporaryDirectory(prefix="zarnquill-load-") as data:
        ports = [free_port() for _ in range(a.servers)]
        servers = [start_server(p, data, a.postgres) for p in ports]
        port, server = ports[0], servers[0]
        stop = threading.Event()
        try:
            if a.kill_after:
                def kill():
                    time.sleep(a.kill_after)
                    os.kill(server.pid, signal.SIGKILL)
                threading.Thread(target=kill, daemon=True).start()
            lat, elapsed, errors, pool = run_load(ports, a.clients, a.requests, stop)
            if not a.kill_after:
                report(engine + (f", {a.servers} servers" if a.servers > 1 else ""), lat, elapsed)
                if errors:
                    print(f"{len(errors)} errors, first: {errors[0]}"); return 1
                if a.servers > 1:
                    for c in pool:
                        c.port = ports[(ports.index(c.port) + 1) % len(ports)]
                    lost = check_after_restart(ports, pool)
                    print(f"read back through another server: {lost} writes missing")
                    return 1 if lost else 0
                return 0
            server.wait()
            acked = len(lat["stat-write"]) + len(lat["backup"])
            print(f"{engine}: killed with SIGKILL after {elapsed:.1f} s; {acked} statistic writes and backups acknowledged before")
            server = start_server(port, data, a.postgres)
            lost = check_after_restart(ports, pool)
            print(f"after restart: {lost} acknowledged writes lost")
            return 1 if lost else 0
        finally:
            for s in servers + [server]:
                if s.poll() is None:
                    s.terminate(); s.wait()


if __name__ == "__main__":
    sys.exit(main())
