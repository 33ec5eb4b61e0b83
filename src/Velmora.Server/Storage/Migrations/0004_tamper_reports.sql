-- What the games report of saved values that failed their seal: when the game set them aside (its
-- own UTC time text), how many, and the keys' names. Never a value: the game does not send them.
CREATE TABLE tamper_reports (
    id $id$,
    user_id BIGINT NOT NULL REFERENCES users(id),
    event_at TEXT NOT NULL,
    key_count BIGINT NOT NULL,
    keys TEXT NOT NULL,
    app_version DOUBLE PRECISION NOT NULL,
    reported_ms BIGINT NOT NULL
);
-- A game that did not hear the answer tells the same event again: it is kept once.
CREATE UNIQUE INDEX tamper_reports_event ON tamper_reports (user_id, event_at);
CREATE INDEX tamper_reports_recent ON tamper_reports (reported_ms);
