-- A sign-in flood on the online server: social sign-ins with the right password, each request the
-- next of ACCOUNTS names ("flood-0" ... ), so every one costs a full password hashing.
local counter = 0
function setup(thread)
  thread:set("index", counter)
  counter = counter + 1
end

function init(args)
  accounts = tonumber(os.getenv("ACCOUNTS") or "1")
  next_account = index
  busy, refused = 0, 0
end

request = function()
  next_account = (next_account + 7) % accounts
  local body = '{"name":"flood-' .. next_account .. '","password":"correct horse battery"}'
  return wrk.format("POST", "/social/sign-in", { ["Content-Type"] = "application/json" }, body)
end

response = function(status, headers, body)
  if status == 503 then busy = busy + 1 elseif status >= 300 then refused = refused + 1 end
end

function done(summary, latency, requests)
  local errors = summary.errors.connect + summary.errors.read + summary.errors.write + summary.errors.timeout
  io.write(string.format('RESULT {"requests":%d,"seconds":%.3f,"p50_ms":%.3f,"p99_ms":%.3f,"non2xx":%d,"socket_errors":%d}\n',
    summary.requests, summary.duration / 1e6, latency:percentile(50) / 1000, latency:percentile(99) / 1000,
    summary.errors.status, errors))
end
